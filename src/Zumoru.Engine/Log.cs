using Microsoft.Extensions.Logging;

namespace Zumoru.Engine;

/// <summary>The current game's log. An error means a fault of ours: tests and the gallery fail on one.</summary>
public static class Log
{
    public static void Trace(string message) => Write(LogLevel.Trace, message, null);
    public static void Debug(string message) => Write(LogLevel.Debug, message, null);
    public static void Info(string message) => Write(LogLevel.Information, message, null);
    public static void Warning(string message) => Write(LogLevel.Warning, message, null);
    public static void Error(string message, Exception? exception = null) => Write(LogLevel.Error, message, exception);

    static void Write(LogLevel level, string message, Exception? exception) =>
        GameContext.Current.Logger.Log(level, default, message, exception, static (text, _) => text);
}
