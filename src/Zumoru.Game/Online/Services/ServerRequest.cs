using System.Net;
using System.Net.Http.Json;
using Zumoru.Protocol;

namespace Zumoru.Game.Online.Services;

/// <summary>A GET, or a POST when it has a body.</summary>
/// <param name="Url">A path with its query. It is relative, so the sign-in token can only ever reach the game's own server.</param>
public sealed record ServerRequest(string Url)
{
    public const int DefaultAttempts = 10;

    /// <summary>Makes the body anew for each attempt, away from the frame loop.</summary>
    public Func<HttpContent>? Body { get; init; }

    /// <summary>The most attempts to make. Only a time-out leads to another.</summary>
    public int Attempts { get; init; } = DefaultAttempts;

    /// <summary>The limit of each attempt, when it isn't the link's.</summary>
    public TimeSpan? Timeout { get; init; }

    /// <summary>Sent in place of the stored sign-in token.</summary>
    public string? Token { get; init; }

    public static ServerRequest Post(string path, object payload) =>
        new(path) { Body = () => JsonContent.Create(payload, options: Wire.Json), Attempts = 1 };

    public override string ToString() => Url.Split('?')[0];
}

/// <summary>How a request ended.</summary>
/// <param name="Status">Null when the server gave no answer.</param>
/// <param name="Text">The body of a 200 answer; otherwise empty.</param>
/// <param name="Timeouts">How many attempts ran out of time.</param>
public sealed record ServerReply(HttpStatusCode? Status, string Text, string Error, int Timeouts)
{
    public const string TimeoutError = "Request timeout";

    public static ServerReply NoServer { get; } = new(null, "", "No server", 0);
}
