using System.CommandLine;
using System.Diagnostics;
using Zumoru.Server;

namespace Zumoru.Tools.Load;

/// <summary>The server in a process of its own, so that it shares no heap with the load and can really be killed.</summary>
sealed class ServerProcess(Process process, Uri address) : IDisposable
{
    public Uri Address => address;

    /// <summary>
    /// The honest loads come from one address, which a server would take for a crowd. They lift that limit as a keeper would, and
    /// leave every other limit as it is.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> HonestLoad = new Dictionary<string, string>
    {
        ["SignInsPerAddressPerMinute"] = "0",
        ["SignInsPerSitePerHour"] = "0",
        ["SignUpsPerAddressPerMinute"] = "0",
        ["SignUpsPerSitePerHour"] = "0",
        ["LinksPerAddressPerMinute"] = "0",
        ["LinksPerSitePerHour"] = "0",
        ["BattleKeysPerAddressPerMinute"] = "0",
        ["BattleKeysPerSitePerHour"] = "0",
        // The loads make their players' keys by the thousand, from loopback and from one /48 as much as a whole server makes in an
        // hour; what they measure is the ledger and the rooms, not the keys' bound in all, which key-sites measures by itself.
        ["BattleKeysInAllPerHour"] = "0",
        ["ConnectionsPerAddress"] = "0",
        ["ConnectionsPerSite"] = "0",
        ["RecordChangesPerAccountPerMinute"] = "0",
        ["RecordChangesPerSitePerMinute"] = "0",
    };

    /// <param name="limits">The keeper's settings of <see cref="ServerLimits"/>, by name.</param>
    /// <param name="maxFiles">The process's limit on open files, as a small machine would have it.</param>
    /// <param name="live">The keeper's settings of the rooms' and chat's limits, by name.</param>
    public static async Task<ServerProcess> StartAsync(
        string dataDirectory, IReadOnlyDictionary<string, string>? limits = null, int maxFiles = 0,
        IReadOnlyDictionary<string, string>? live = null)
    {
        var start = new ProcessStartInfo("/bin/sh") { RedirectStandardInput = true, RedirectStandardOutput = true };
        start.ArgumentList.Add("-c");
        start.ArgumentList.Add(maxFiles > 0 ? $"ulimit -n {maxFiles} && exec \"$0\" \"$@\"" : "exec \"$0\" \"$@\"");
        foreach (var argument in ToolCommand("load", "host", dataDirectory))
            start.ArgumentList.Add(argument);
        foreach (var (name, value) in limits ?? HonestLoad)
            start.Environment[$"ZUMORU_Limits__{name}"] = value;
        // The server collects as run.sh runs it, whatever the load around it does.
        start.Environment["DOTNET_gcServer"] = "0";

        // Honest hosts of numbered rooms, all from one address, join more rooms than one address, or a whole server, may guess at,
        // open more rooms than one site may, and open more connections than one address may.
        if (limits is null)
        {
            start.Environment["ZUMORU_Live__RoomsPerSite"] = "0";
            start.Environment["ZUMORU_Live__RoomGuessesPerAccountPerHour"] = "0";
            start.Environment["ZUMORU_Live__RoomGuessesPerAddressPerHour"] = "0";
            start.Environment["ZUMORU_Live__RoomGuessesInAllPerHour"] = "0";
            start.Environment["ZUMORU_Live__RoomGuessesPerSitePerHour"] = "0";
            start.Environment["ZUMORU_Live__ConnectsPerAddressPerMinute"] = "0";
        }
        foreach (var (name, value) in live ?? new Dictionary<string, string>())
            start.Environment[$"ZUMORU_Live__{name}"] = value;
        var process = Process.Start(start)!;
        var address = await process.StandardOutput.ReadLineAsync() ?? throw new IOException("The server didn't start.");
        return new ServerProcess(process, new Uri(address));
    }

    /// <summary>The command line that runs this tool again with <paramref name="arguments"/>, in a process of its own.</summary>
    public static IEnumerable<string> ToolCommand(params string[] arguments)
    {
        yield return Environment.ProcessPath!;
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet")
            yield return typeof(ServerProcess).Assembly.Location;
        foreach (var argument in arguments)
            yield return argument;
    }

    /// <summary>What the child process runs. It ends when its input closes, so it never outlives the tool.</summary>
    public static Command CreateCommand()
    {
        var folder = new Argument<string>("folder");
        var command = new Command("host") { folder };
        command.Hidden = true;
        command.SetAction(async (arguments, _) =>
        {
            await using var server = await ZumoruServer.StartAsync(new(arguments.GetRequiredValue(folder)));
            Console.WriteLine(server.Address);
            await Task.Factory.StartNew(Console.In.ReadToEnd, TaskCreationOptions.LongRunning);
        });
        return command;
    }

    public bool HasExited => process.HasExited;

    /// <summary>What the process holds in memory now.</summary>
    public long MemoryBytes
    {
        get
        {
            process.Refresh();
            return process.WorkingSet64;
        }
    }

    /// <summary>The processor time that the process has used so far.</summary>
    public TimeSpan ProcessorTime
    {
        get
        {
            process.Refresh();
            return process.TotalProcessorTime;
        }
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
