using Zumoru.Game.Localization;
using Zumoru.Game.Screens.Title;

namespace Zumoru.Desktop;

/// <summary>Does on other cores what the game would otherwise stop for when it first needs it.</summary>
static class WarmUp
{
    /// <summary>While the window opens: the font, the texts and the title's pictures.</summary>
    public static void BeforeFirstFrame()
    {
        Task.Run(() => Fonts.HasJapanese);
        Task.Run(() => (SceneCatalog.Names, LocalizationManager.Read(LocalizationManager.Japanese)));
        Task.Run(() => Picture.Preload(Assets.List(".svg").Where(path => path.StartsWith("Title/") || path.StartsWith("Theme/"))));
    }

    /// <summary>Once the title shows: every picture, and what a first play would make as it opens.</summary>
    public static void AfterFirstFrame()
    {
        Task.Run(() => Picture.Preload(Assets.List(".svg")));
        PlayPreparation.Start();
    }
}
