using Zumoru.Game.Localization;

namespace Zumoru.Game.Screens.Title;

/// <summary>Does on other cores what the game would otherwise stop for when it first needs it. It belongs to no game's context.</summary>
public static class WarmUp
{
    /// <summary>While the window opens: the font, the texts and the title's pictures.</summary>
    public static void BeforeFirstFrame()
    {
        Task.Run(() => Fonts.HasJapanese);
        Task.Run(() => (SceneCatalog.Names, LocalizationManager.Read(LocalizationManager.Japanese)));
        Task.Run(() => Picture.Preload(Assets.List(".svg").Where(path => path.StartsWith("Title/") || path.StartsWith("Theme/"))));
    }

    /// <summary>Once the title shows: every picture, and what a first play would make as it opens.</summary>
    /// <returns>Ends once all of it is done.</returns>
    public static Task AfterFirstFrame() =>
        Task.WhenAll(Task.Run(() => Picture.Preload(Assets.List(".svg"))), PlayPreparation.Start());
}
