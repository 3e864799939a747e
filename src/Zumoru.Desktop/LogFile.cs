using Microsoft.Extensions.Logging;

namespace Zumoru.Desktop;

/// <summary>Logs to standard error from a chosen level, and to a file that never grows past a bound.</summary>
sealed class LogFile(LogLevel consoleLevel) : ILogger, ILoggerProvider
{
    const LogLevel FileLevel = LogLevel.Information;
    const long MaxBytes = 1 << 20;

    readonly Lock gate = new();
    string path = "";
    StreamWriter? file;

    public LogLevel ConsoleLevel { get; set; } = consoleLevel;

    /// <summary>When the file is full it replaces the one before, which ends in ".old".</summary>
    public void Open(string filePath)
    {
        path = filePath;
        file = new(path, append: true) { AutoFlush = true };
    }

    public bool IsEnabled(LogLevel logLevel) => logLevel >= FileLevel || logLevel >= ConsoleLevel;

    public void Log<TState>(
        LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
    {
        if (!IsEnabled(logLevel))
            return;

        var trace = exception is null ? "" : $"\n{exception}";
        var line = $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {logLevel,-11} {formatter(state, exception)}{trace}";
        lock (gate)
        {
            if (logLevel >= ConsoleLevel)
                Console.Error.WriteLine(line);
            if (logLevel >= FileLevel)
                Append(line);
        }
    }

    public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

    public ILogger CreateLogger(string categoryName) => this;

    public void Dispose()
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
        }
    }

    void Append(string line)
    {
        try
        {
            if (file?.BaseStream.Length > MaxBytes)
            {
                file.Dispose();
                File.Move(path, path + ".old", overwrite: true);
                Open(path);
            }

            file?.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A full disk must not take the game down with its log.
            file = null;
        }
    }
}
