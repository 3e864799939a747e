namespace Zumoru.Game.Modes.Adventure;

/// <summary>
/// A goal of the adventure: its task (<paramref name="Comment"/>), its reward (<paramref name="Name"/>) and the progress.
/// </summary>
public sealed record QuestEntity(int Id, string Key, string Comment, string CommentEn, string Name, string NameEn, int Value, int MaxValue)
{
    /// <summary>The progress is shown as a bar.</summary>
    public bool IsSlider { get; init; } = true;

    /// <summary>The stage that stays hidden until the reward is taken, if any.</summary>
    public string UnlockStagetype { get; init; } = "";

    /// <summary>The stage whose turbo levels are the reward, if any.</summary>
    public string UnlockTurboLevelStagetype { get; init; } = "";

    /// <summary>The reward has been taken.</summary>
    public bool Unlock { get; init; }

    public bool CanUnlock => !Unlock && Value >= MaxValue;
}
