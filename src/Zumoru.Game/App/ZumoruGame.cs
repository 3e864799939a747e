using Zumoru.Game.Data;

namespace Zumoru.Game.App;

/// <summary>Sets the game going in the current context, once that has its store.</summary>
public static class ZumoruGame
{
    public static void Start()
    {
        var director = Director.Instance;
        director.SceneFactory = SceneCatalog.Create;
        director.FallbackScene = SceneName.Title;
        director.Surround = Image.Tiled("Theme/waves_indigo");
        director.Load(SceneName.Startup);
        Scope.Game.Every(0.5, ReportStoreProblem);
        Scope.Game.Every(0.5, DeepLink.Instance.CheckDataFolder);
    }

    /// <summary>The message waits until the player isn't typing, and stays up across screens until it has been read.</summary>
    static void ReportStoreProblem()
    {
        if (InputRouter.Instance.Focus is null && PrefStore.Current.TakeProblem() is { } problem)
        {
            var message = Localized(problem.TextKey, ("[path]", problem.Path));
            Director.Instance.Overlay.Add(new MessageDialog(new(Localized("error"), message, CloseEvent: () => { })));
        }
    }
}
