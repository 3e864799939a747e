/*
 * Builds the "load" command, which runs named load scenarios one after another and turns their
 * results into an exit code. Each scenario is a method that takes the shared LoadReport, prints
 * its figures through it and returns nothing, so the report alone carries a missed budget back to
 * the command. The helper commands of ServerProcess, EveryFlood and RankingReader hang beneath it
 * as subcommands.
 */
using System.CommandLine;

namespace Zumoru.Tools.Load;

/// <summary>Puts a real server process under load on loopback, and fails when a budget is missed.</summary>
static class LoadCommand
{
    /// <summary>
    /// Scenarios run in the order listed here. Names are matched by substring, so a new name that
    /// contains an existing one also runs whenever the shorter is asked for: "chat" selects both
    /// "chat" and "chat-site-flood".
    /// </summary>
    static readonly (string Name, Func<LoadReport, Task> Run)[] scenarios =
    [
        ("scores", ScoreLoad.RunAsync),
        ("score-flood", ScoreFlood.RunAsync),
        ("list-flood", ListFlood.RunAsync),
        ("site-floods", SiteFloods.RunAsync),
        ("battles", BattleLoad.RunAsync),
        ("floods", FloodLoad.RunAsync),
        ("chat", ChatLoad.RunAsync),
        ("chat-site-flood", ChatLoad.RunSiteFloodAsync),
        ("record-flood", RecordFlood.RunAsync),
        ("read-flood", ReadFlood.RunAsync),
        ("guesses", GuessLoad.RunAsync),
        ("guess-networks", GuessNetworksLoad.RunAsync),
        ("guess-sites", NumberLoad.GuessSitesAsync),
        ("squatted-number", NumberLoad.SquattedAsync),
        ("dud-rooms", DudRoomLoad.RunAsync),
        ("dead-rooms", DudRoomLoad.RunDeadAsync),
        ("framed-host", MatchingLoad.FramingAsync),
        ("full-room", MatchingLoad.FullRoomAsync),
        ("sitting-master", MatchingLoad.SittingMasterAsync),
        ("left-alone", MatchingLoad.LeftAloneAsync),
        ("idle-masters", MatchingLoad.IdleMastersAsync),
        ("lobby-count", LobbyCountLoad.RunAsync),
        ("computer-flood", ComputerFlood.RunAsync),
        ("negotiation-flood", NegotiationFlood.RunAsync),
        ("echo-flood", EchoFlood.RunAsync),
        ("slow-body-flood", SlowBodyFlood.RunAsync),
        ("slot-flood", SlowBodyFlood.RunFromManyAsync),
        ("slow-headers-flood", SlowBodyFlood.RunHeadersAsync),
        ("keep-alive-flood", KeepAliveFlood.RunAsync),
        ("keep-alive-sites", KeepAliveFlood.RunFromSitesAsync),
        ("live-crowd", LiveFlood.RunAsync),
        ("live-crowd-sites", LiveFlood.RunFromSitesAsync),
        ("every-flood", EveryFlood.RunAsync),
        ("password-flood", PasswordFlood.RunAsync),
        ("owner-flood", OwnerFlood.RunAsync),
        ("sign-up-sites", BudgetFloods.SignUpsAsync),
        ("event-sites", BudgetFloods.EventsAsync),
        ("password-sites", BudgetFloods.PasswordsAsync),
        ("key-sites", BudgetFloods.KeysAsync),
        ("ledger-flood", BattleFloods.LedgerAsync),
        ("puppet-ladder", BattleFloods.PuppetsAsync),
        ("computer-farm", BattleFloods.FarmAsync),
        ("battle-ranking", BattleRankingLoad.RunAsync),
        ("vanished-master", VanishedMaster.RunAsync),
        ("names", NameLoad.RunAsync),
        ("name-upgrade", NameLoad.RunUpgradeAsync),
    ];

    public static Command Create()
    {
        // The default value factory is what makes the argument optional on the command line.
        var filter = new Argument<string>("filter") { Description = "Run only the scenarios of this name.", DefaultValueFactory = _ => "" };
        var command = new Command("load", "Load a server on loopback and check its budgets.")
        {
            filter, ServerProcess.CreateCommand(), EveryFlood.CreateCommand(), RankingReader.CreateCommand(),
        };
        command.SetAction(async (arguments, _) =>
        {
            var report = new LoadReport();
            // Contains compares ordinally, so case matters: "floods" picks "site-floods" and
            // "floods", while "Floods" picks neither.
            foreach (var (name, run) in scenarios.Where(scenario => scenario.Name.Contains(arguments.GetRequiredValue(filter))))
            {
                Console.WriteLine(name);
                // Awaited inside the loop so that scenarios never overlap and skew each other's
                // timings; an exception here ends the loop before the later ones start.
                await run(report);
            }
            // AllMet starts true and is only ever and-ed with each budgeted row, so one miss in an
            // early scenario still gives 1 after later ones pass.
            return report.AllMet ? 0 : 1;
        });
        return command;
    }
}
