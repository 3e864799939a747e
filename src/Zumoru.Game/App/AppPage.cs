using Zumoru.Game.Online.Services;
using Zumoru.Protocol;

namespace Zumoru.Game.App;

/// <summary>Opens the server's web pages in the browser. Rating and reviewing are done on the game's store page.</summary>
public static class AppPage
{
    public static void Open() => Open(StringManager.Instance.PackageName);
    public static void Open(string packageName) => Visit($"{PagePaths.Store}?id={packageName}");
    public static void Evaluation() => Open();
    public static void Review() => Open();
    public static void OpenDev() => Visit(PagePaths.Developer);

    public static void Visit(string path) => Browse(ServerLink.Current.UrlOf(path) ?? "");

    /// <summary>Says so when there is no server to show the page, or no browser to show it in.</summary>
    public static void Browse(string url)
    {
        if (!Device.Current.OpenUrl(url))
            Notice.Show(Localized("pageNotOpened"));
    }
}
