using Zumoru.Server.Live;

namespace Zumoru.Server;

/// <param name="DataDirectory">Holds the database, the operator's files and the event log. It is created when missing.</param>
public sealed record ServerOptions(string DataDirectory)
{
    /// <summary>The addresses to listen on; by default a free loopback port.</summary>
    public IReadOnlyList<string> Urls { get; init; } = ["http://127.0.0.1:0"];

    public ILoggerProvider? Logging { get; init; }
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    public ServerLimits Limits { get; init; } = new();

    public LiveLimits Live { get; init; } = new();
}
