using Zumoru.Server;

namespace Zumoru.Tools;

/// <summary>One picture of the gallery: <paramref name="Arrange"/> plays a fresh game up to the moment to show.</summary>
/// <param name="Name">The scene's name, followed by "-" and a state if it has several.</param>
sealed record Shot(string Name, Action<TestGame> Arrange)
{
    /// <summary>The game gets a server of its own.</summary>
    public bool IsOnline { get; init; }

    /// <summary>How that server differs from a test server.</summary>
    public Func<ServerOptions, ServerOptions>? Serves { get; init; }

    /// <summary>A contact sheet, which is the same in both languages.</summary>
    public bool IsSheet { get; init; }
}

/// <summary>The shots of one feature. A scene that no list covers is shown as it opens.</summary>
abstract class ShotList
{
    public abstract IEnumerable<Shot> Shots { get; }
}
