using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace Zumoru.Testing;

/// <summary>Keeps what a game logs.</summary>
public sealed class TestLog : ILogger
{
    readonly ConcurrentQueue<string> lines = [];
    readonly ConcurrentQueue<string> errors = [];

    public IReadOnlyCollection<string> Lines => lines;
    public LogLevel Level { get; set; } = LogLevel.Debug;

    /// <summary>The errors since the last call. Any that nobody takes fail the test.</summary>
    public List<string> TakeErrors()
    {
        List<string> taken = [];
        while (errors.TryDequeue(out var error))
            taken.Add(error);
        return taken;
    }

    /// <summary>Hands this log to whatever asks for one, such as a server.</summary>
    public ILoggerProvider AsProvider() => new Provider(this);

    public bool IsEnabled(LogLevel logLevel) => logLevel >= Level;

    public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

    public void Log<TState>(
        LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
    {
        if (IsEnabled(logLevel))
            (logLevel >= LogLevel.Error ? errors : lines).Enqueue($"{formatter(state, exception)} {exception}".TrimEnd());
    }

    sealed class Provider(TestLog log) : ILoggerProvider
    {
        public ILogger CreateLogger(string categoryName) => log;
        public void Dispose() { }
    }
}
