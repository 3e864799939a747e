using System.CommandLine;
using System.Diagnostics;
using Zumoru.Server;

namespace Zumoru.Tools.Load;

/// <summary>The server in a process of its own, so that it shares no heap with the load and can really be killed.</summary>
sealed class ServerProcess(Process process, Uri address) : IDisposable
{
    public Uri Address => address;

    public static async Task<ServerProcess> StartAsync(string dataDirectory)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardInput = true, RedirectStandardOutput = true };
        if (Path.GetFileNameWithoutExtension(start.FileName) == "dotnet")
            start.ArgumentList.Add(typeof(ServerProcess).Assembly.Location);
        foreach (var argument in new[] { "load", "host", dataDirectory })
            start.ArgumentList.Add(argument);
        var process = Process.Start(start)!;
        var address = await process.StandardOutput.ReadLineAsync() ?? throw new IOException("The server didn't start.");
        return new ServerProcess(process, new Uri(address));
    }

    /// <summary>What the child process runs. It ends when its input closes, so it never outlives the tool.</summary>
    public static Command CreateCommand()
    {
        var folder = new Argument<string>("folder");
        var command = new Command("host") { folder };
        command.Hidden = true;
        command.SetAction(async (arguments, _) =>
        {
            await using var server = await ZumoruServer.StartAsync(
                new(arguments.GetRequiredValue(folder)) { SignInsPerMinute = int.MaxValue });
            Console.WriteLine(server.Address);
            await Task.Factory.StartNew(Console.In.ReadToEnd, TaskCreationOptions.LongRunning);
        });
        return command;
    }

    public HttpClient CreateClient() => new(new SocketsHttpHandler { UseProxy = false }) { BaseAddress = address };

    public void Kill()
    {
        process.Kill();
        process.WaitForExit();
    }

    public void Dispose()
    {
        Kill();
        process.Dispose();
    }
}
