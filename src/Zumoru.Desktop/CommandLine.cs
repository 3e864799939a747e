/*
 * Declares the game's command line and turns it into one of three runs: the game itself, `serve`
 * for the server alone, or a hidden command that rehearses start-up drawing. Run builds the
 * command tree from the shared static options, parses the arguments, and invokes the action of the
 * command that was named. The actions convert raw text through LevelOf, ServerOf and LinkOf before
 * the chosen command starts, so a bad value stops the run before a window or a data folder is
 * opened. Problems travel as StartupException to Run, which prints the message and returns 1.
 */
using System.CommandLine;
using Microsoft.Extensions.Logging;

namespace Zumoru.Desktop;

/// <summary>The options of the game and of <c>serve</c>.</summary>
static class CommandLine
{
    /// <summary>
    /// Recursive lets `serve` take the option too. DoNotVerify yields the path even where the
    /// folder doesn't exist yet; a verified lookup would give an empty string there, and the
    /// default would become a relative path.
    /// </summary>
    static readonly Option<string> DataDirectory = new("--data-dir")
    {
        Description = "Where settings, records and logs are kept",
        HelpName = "DIR",
        Recursive = true,
        DefaultValueFactory = _ => Path.Combine(
            Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
            "Zumoru"),
    };

    /// <summary>
    /// Each word accepted here must begin the name of a LogLevel, because LevelOf finds the level
    /// by prefix and throws if none matches.
    /// </summary>
    static readonly Option<string> Level = new Option<string>("--log-level")
    {
        Description = "What is logged to standard error",
        Recursive = true,
        DefaultValueFactory = _ => "warning",
    }.AcceptOnlyFromAmong("trace", "debug", "info", "information", "warning", "error", "none");

    static readonly Option<string> Server =
        new("--server") { Description = "Use this server instead of the built-in one", HelpName = "URL" };

    static readonly Option<bool> AllowHttp = new("--allow-http") { Description = "Permit a plain http server on a trusted network" };

    static readonly Option<string> Scene =
        new("--scene") { Description = "For developers: open this scene after start-up", HelpName = "NAME" };

    static readonly Option<string> Stage =
        new("--stage") { Description = "For developers: make this stage the current one", HelpName = "TYPE" };

    /// <summary>
    /// Nullable, so that leaving it out differs from a seed of 0.
    /// </summary>
    static readonly Option<int?> Seed = new("--seed") { Description = "For developers: fix the random source", HelpName = "N" };

    static readonly Argument<string> InviteLink =
        new("invite link") { Description = "Follow the player who sent it", Arity = ArgumentArity.ZeroOrOne };

    static readonly Option<string> Urls =
        new("--urls") { Description = "Addresses to listen on, separated by ';'", HelpName = "URL", Required = true };

    /// <summary>
    /// The name comes from RehearsalCommand, which also makes the start info for this process, so
    /// both ends use the same one.
    /// </summary>
    static readonly Option<int> Width = new(RehearsalCommand.Width) { Required = true };

    static readonly Option<int> Height = new(RehearsalCommand.Height) { Required = true };

    public static int Run(string[] args)
    {
        var serve = new Command("serve", "Run the server alone") { Urls };
        serve.SetAction(parsed => ServeCommand.Run(parsed.GetRequiredValue(Urls), parsed.GetRequiredValue(DataDirectory), LevelOf(parsed)));
        var rehearse = new Command(RehearsalCommand.Name, "What the game starts to draw its start-up's stand-ins") { Width, Height };
        rehearse.Hidden = true;
        rehearse.SetAction(parsed => RehearseCommand.Run(parsed.GetRequiredValue(Width), parsed.GetRequiredValue(Height)));
        var root = new RootCommand("Zumoru, a Japanese typing game")
        {
            DataDirectory, Server, AllowHttp, Scene, Stage, Seed, Level, InviteLink, serve, rehearse,
        };
        // The arguments are evaluated first, so a wrong level, server or link throws before
        // PlayCommand.Run is entered.
        root.SetAction(parsed => PlayCommand.Run(new(
            parsed.GetRequiredValue(DataDirectory), LevelOf(parsed), ServerOf(parsed),
            parsed.GetValue(Scene), parsed.GetValue(Stage), parsed.GetValue(Seed), LinkOf(parsed))));

        try
        {
            // Only the first parse error is reported, flattened to one line and without its full
            // stop, since Usage continues the sentence. With the default handler off, exceptions
            // from the actions reach the catch below. A null termination timeout keeps the library
            // from handling Ctrl+C and SIGTERM itself, which ServeCommand does.
            var parsed = root.Parse(args);
            return parsed.Errors is [var error, ..]
                ? throw Usage(error.Message.ReplaceLineEndings(" ").Replace("\t", "").TrimEnd('.'))
                : parsed.Invoke(new() { EnableDefaultExceptionHandler = false, ProcessTerminationTimeout = null });
        }
        catch (Exception e) when (e is StartupException or PlatformException)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
    }

    static StartupException Usage(string problem) => new($"{problem}: see --help for what the game takes.");

    /// <summary>
    /// Takes the first level whose name starts with the given word, in any case: "info" and
    /// "information" both give Information.
    /// </summary>
    static LogLevel LevelOf(ParseResult parsed) =>
        Enum.GetValues<LogLevel>()
            .First(level => level.ToString().StartsWith(parsed.GetRequiredValue(Level), StringComparison.OrdinalIgnoreCase));

    /// <summary>
    /// No link is fine and gives null. A mistyped option can end up as this argument, hence the
    /// wording of the message.
    /// </summary>
    static string? LinkOf(ParseResult parsed) => parsed.GetValue(InviteLink) is var link && (link is null || WebAddress(link) is not null)
        ? link
        : throw Usage($"'{link}' is neither an option nor an invite link");

    static Uri? ServerOf(ParseResult parsed)
    {
        if (parsed.GetValue(Server) is not { } text)
            return null;

        var server = WebAddress(text)
            ?? throw new StartupException($"'{text}' is not a server address: give one such as https://example.org.");
        return server.Scheme == Uri.UriSchemeHttps || server.IsLoopback || parsed.GetValue(AllowHttp)
            ? server
            : throw new StartupException(
                "Plain http would expose your sign-in: use an https address, or add --allow-http on a network that you trust.");
    }

    /// <summary>
    /// Null for relative text such as "example.org" and for other schemes such as ftp.
    /// </summary>
    static Uri? WebAddress(string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https" ? uri : null;
}
