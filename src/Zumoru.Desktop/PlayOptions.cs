using Microsoft.Extensions.Logging;

namespace Zumoru.Desktop;

/// <summary>What the command line asks of the game.</summary>
sealed record PlayOptions(
    string DataDirectory, LogLevel LogLevel, Uri? Server, string? Scene, string? Stage, int? Seed, string? InviteLink);

/// <summary>Start-up can't go on. The message is one sentence that tells the player what to do.</summary>
sealed class StartupException(string message) : Exception(message);
