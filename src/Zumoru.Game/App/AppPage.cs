using Zumoru.Game.Online.Services;
using Zumoru.Protocol;

namespace Zumoru.Game.App;

/// <summary>Opens the game's store pages in the browser. Rating and reviewing are done on its main page.</summary>
public static class AppPage
{
    public static void Open() => Visit($"{PagePaths.Store}?id={StringManager.Instance.PackageName}");
    public static void Evaluation() => Open();
    public static void Review() => Open();
    public static void OpenDev() => Visit(PagePaths.Developer);

    static void Visit(string path)
    {
        if (ServerLink.Current.UrlOf(path) is { } url)
            Device.Current.OpenUrl(url);
    }
}
