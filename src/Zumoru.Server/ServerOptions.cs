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

    /// <summary>
    /// How players reach this server, as pages name it (<c>ZUMORU_PublicAddress</c>). Unset, a page names the address that it was asked
    /// at on loopback, else the one listened on, since a request's Host header is the client's to choose.
    /// </summary>
    public Uri? PublicAddress { get; init; }

    public LiveLimits Live { get; init; } = new();
}
