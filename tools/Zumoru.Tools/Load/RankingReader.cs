using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Zumoru.Tools.Load;

/// <summary>
/// An honest player who reads the rankings while others upload scores or a stranger floods the server. The reads go out from a process
/// of their own, as from a machine of their own: their timings share neither the heap of the load beside them, whose collections
/// would pause them, nor its threads.
/// </summary>
sealed class RankingReader(Process process) : IDisposable
{
    const string ReaderCommand = "reader";
    const string Ready = "ready";

    /// <summary>Starts the reader, and returns once it has read for <paramref name="warmUp"/> and is ready to be timed.</summary>
    public static async Task<RankingReader> StartAsync(ServerProcess server, TimeSpan warmUp)
    {
        var command = ServerProcess.ToolCommand("load", ReaderCommand, server.Address.ToString(), Seconds(warmUp)).ToList();
        var start = new ProcessStartInfo(command[0], command[1..]) { RedirectStandardInput = true, RedirectStandardOutput = true };
        var reader = new RankingReader(Process.Start(start)!);
        if (await reader.AnswerAsync() != Ready)
            throw new InvalidDataException("The ranking reader didn't start.");
        return reader;
    }

    /// <summary>Reads for <paramref name="duration"/>, and gives each read's time in milliseconds.</summary>
    public async Task<double[]> ReadAsync(TimeSpan duration)
    {
        await process.StandardInput.WriteLineAsync(Seconds(duration));
        await process.StandardInput.FlushAsync();
        return JsonSerializer.Deserialize<double[]>(await AnswerAsync())!;
    }

    async Task<string> AnswerAsync() =>
        await process.StandardOutput.ReadLineAsync() ?? throw new InvalidDataException("The ranking reader ended: a read failed.");

    static string Seconds(TimeSpan time) => time.TotalSeconds.ToString(CultureInfo.InvariantCulture);

    /// <summary>What the reader's process runs: a warm-up, then a timed stretch of reads for each line of its input.</summary>
    public static Command CreateCommand()
    {
        var server = new Argument<string>("server");
        var warmUp = new Argument<double>("warm-up");
        var command = new Command(ReaderCommand) { server, warmUp };
        command.Hidden = true;
        command.SetAction(async (arguments, _) =>
        {
            using var http = new HttpClient(new SocketsHttpHandler { UseProxy = false })
            {
                BaseAddress = new(arguments.GetRequiredValue(server)),
            };
            await ScoreLoad.ReadAsync(http, TimeSpan.FromSeconds(arguments.GetRequiredValue(warmUp)));
            Console.WriteLine(Ready);
            while (await Console.In.ReadLineAsync() is { } line)
            {
                var duration = TimeSpan.FromSeconds(double.Parse(line, CultureInfo.InvariantCulture));
                Console.WriteLine(JsonSerializer.Serialize(await ScoreLoad.ReadAsync(http, duration)));
            }
        });
        return command;
    }

    public void Dispose()
    {
        process.StandardInput.Close();
        process.WaitForExit();
        process.Dispose();
    }
}
