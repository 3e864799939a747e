/*
 * Hosts the server in this process and blocks until SIGINT or SIGTERM arrives, then disposes of it
 * and returns 0. The signal handlers are registered before the server starts, so a signal during
 * start-up is remembered in the event and ends the wait at once.
 */
using System.Runtime.InteropServices;
using Microsoft.Extensions.Logging;
using Zumoru.Server;

namespace Zumoru.Desktop;

/// <summary>Runs the server alone until the process is told to stop.</summary>
static class ServeCommand
{
    public static int Run(string urls, string dataDirectory, LogLevel level)
    {
        using var stop = new ManualResetEventSlim();
        void OnSignal(PosixSignalContext signal)
        {
            // Cancels the default action, which would end the process before the server is
            // disposed of.
            signal.Cancel = true;
            stop.Set();
        }

        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal);
        // The console stays silent during start-up, so a failure shows as the one sentence from
        // Start; the file logs meanwhile.
        using var log = new LogFile(LogLevel.None);
        var server = Start(urls, dataDirectory, log);
        log.ConsoleLevel = level;
        Console.WriteLine($"Serving on {server.Address}");
        stop.Wait();
        server.DisposeAsync().AsTask().Wait();
        return 0;
    }

    static ZumoruServer Start(string urls, string dataDirectory, LogFile log)
    {
        try
        {
            log.Open(Path.Combine(Directory.CreateDirectory(dataDirectory).FullName, "server.log"));
            return ZumoruServer.StartAsync(new(dataDirectory) { Urls = urls.Split(';'), Logging = log }).GetAwaiter().GetResult();
        }
        catch (Exception e)
        {
            // Keeps the first line of the message without its full stop, as it stands inside
            // brackets.
            throw new StartupException(
                $"The server could not start ({e.Message.Split('\n')[0].TrimEnd('.', '\r')}): check --urls and --data-dir.");
        }
    }
}
