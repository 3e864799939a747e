using System.Globalization;
using Microsoft.Extensions.Logging;
using Zumoru.Game.Data;
using Zumoru.Game.Online.Services;
using Zumoru.Game.Screens.Title;

namespace Zumoru.Desktop;

/// <summary>Starts the game in its window and runs it until it is closed.</summary>
static class PlayCommand
{
    /// <summary>How long a later start waits for the running game to take its link; that game looks twice a second once it is up.</summary>
    static readonly TimeSpan HandOverPatience = TimeSpan.FromSeconds(10);

    static readonly TimeSpan HandOverLook = TimeSpan.FromMilliseconds(50);

    public static int Run(PlayOptions options)
    {
        if (options.Scene is { } scene && !SceneCatalog.Has(scene))
            throw new StartupException($"There is no scene '{scene}': choose one of {string.Join(", ", SceneCatalog.Names)}.");

        using var log = new LogFile(options.LogLevel);
        using var context = options.Seed is { } seed
            ? new GameContext { Logger = log, Random = new(seed) }
            : new GameContext { Logger = log };
        if (!OpenStore(options, log))
            return HandOver(options);

        ChooseStage(options.Stage);
        var window = context.Provide<Device>(new GameWindow(StringManager.Instance.AppNameEn, StringManager.PackageNameZumoru)
        {
            RehearsalStart = RehearseCommand.Start,
        });
        if (!Fonts.HasJapanese)
            throw new StartupException(
                "No Japanese font was found: install one, such as Noto Sans CJK (fonts-noto-cjk on Debian or Ubuntu).");

        var server = options.Server is null
            ? context.Provide(new EmbeddedServer(Path.Combine(options.DataDirectory, "server"), log))
            : null;
        context.Provide(server is null ? new ServerLink(options.Server) : new ServerLink(server.Address));
        StartupManager.Instance.DefaultSceneName = options.Scene ?? SceneName.Title;
        ZumoruGame.Start();
        if (options.InviteLink is { } link)
            DeepLink.Instance.Open(link);

        var loop = new GameLoop((GameWindow)window);
        loop.SceneShown += shown => Log.Debug($"scene {shown.Name}");
        if (options.LogLevel == LogLevel.Trace)
            loop.FrameShown += gap => Log.Trace(string.Create(CultureInfo.InvariantCulture, $"frame {gap.TotalMilliseconds:0.0} ms"));
        loop.SceneShown += AfterFirstFrame;
        loop.Run();
        Director.Instance.Dispose();
        return 0;

        // Whatever the first screen can do without waits until that is up.
        void AfterFirstFrame(Scene shown)
        {
            if (shown.Name == SceneName.Startup)
                return;

            loop.SceneShown -= AfterFirstFrame;
            server?.Start();
            _ = WarmUp.AfterFirstFrame();
            if (AudioDevice.Open(Engine.Audio.Mixer.Instance) is { } audio)
                context.Provide(audio);
        }
    }

    /// <summary>
    /// Returns false when another game holds the folder. Only a start that has the folder warms up: one that hands a link over
    /// leaves at once, and leaving while the warm-up's threads are in native code can bring the process down.
    /// </summary>
    static bool OpenStore(PlayOptions options, LogFile log)
    {
        try
        {
            if (DataFolder.TryLock(options.DataDirectory) is not { } folder)
                return false;

            // The warm-up belongs to no game's context.
            using (ExecutionContext.SuppressFlow())
                WarmUp.BeforeFirstFrame();
            log.Open(Path.Combine(folder.Path, "zumoru.log"));
            PrefStore.Open(folder).Server = options.Server;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            throw new StartupException(
                $"The data folder {options.DataDirectory} can't be written: make it writable, or choose another with --data-dir.");
        }
    }

    static int HandOver(PlayOptions options)
    {
        if (options.InviteLink is not { } link)
            throw new StartupException(
                "Zumoru is already running on this data folder: use that window, or choose another folder with --data-dir.");

        var file = DataFolder.HandOver(options.DataDirectory, link);
        for (var waited = TimeSpan.Zero; !DataFolder.IsTaken(file) && waited < HandOverPatience; waited += HandOverLook)
            Thread.Sleep(HandOverLook);
        if (!DataFolder.Withdraw(file))
            throw new StartupException(
                $"Zumoru is already running on this data folder, but it did not take the invite link within " +
                $"{HandOverPatience.TotalSeconds:f0} s: try again once its window is up.");

        Console.WriteLine("Zumoru is already running; it has taken the invite link.");
        return 0;
    }

    static void ChooseStage(string? stagetype)
    {
        if (stagetype is null)
            return;

        var stages = new StageDao();
        StageManager.Instance.Stagetype = stages.FindRowByStagetype(stagetype)?.Type
            ?? throw new StartupException(
                $"There is no stage '{stagetype}': choose one of {string.Join(", ", stages.FindAll().Select(row => row.Type))}.");
    }
}
