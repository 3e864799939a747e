namespace Zumoru.Testing;

/// <summary>How a <see cref="TestGame"/> starts.</summary>
public sealed record TestGameOptions
{
    /// <summary>The device's language.</summary>
    public string Language { get; init; } = "ja";

    public int Seed { get; init; } = 1;

    /// <summary>Without one the game is offline.</summary>
    public TestServer? Server { get; init; }

    /// <summary>Without one the store is kept in memory.</summary>
    public string? DataDirectory { get; init; }
}
