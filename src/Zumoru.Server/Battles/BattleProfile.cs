namespace Zumoru.Server.Battles;

/// <summary>The parts of a battle account that its owner can change; null leaves a part as it is.</summary>
public sealed record BattleProfile
{
    public string? Name { get; init; }
    public string? System { get; init; }
    public string? Url { get; init; }
    public string? Email { get; init; }
    public int? NotificationFlag { get; init; }
}
