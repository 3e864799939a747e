using Zumoru.Game.Data;

namespace Zumoru.Game.App;

/// <summary>What every share button does: the text goes to the clipboard, the picture to the data folder, and a notice says so.</summary>
public static class Sharing
{
    public const string ImageName = "shared_img.png";

    /// <param name="note">What the player should know of the text, said under the notice that it was copied.</param>
    public static void ShareText(string text, string? note = null) => Notice.Show(note is null ? Copy(text) : $"{Copy(text)}\n{note}");

    /// <summary>Shares a text with a picture of the screen, on which no notice appears.</summary>
    public static void ShareScreen(string text)
    {
        Notice.Hide();
        var saved = Save(Device.Current.CapturePng());
        Notice.Show($"{Copy(text)}\n{saved}");
    }

    static string Copy(string text) => Localized(Device.Current.SetClipboard(text) ? "shareCopied" : "shareCopyFailed");

    static string Save(byte[] png)
    {
        if (GameContext.Current.Find<DataFolder>() is not { } folder)
            return Localized("shareSaveFailed");

        var path = Path.Combine(folder.Path, ImageName);
        try
        {
            File.WriteAllBytes(path, png);
            return Localized("shareSaved", ("[path]", path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The shared picture could not be saved: {e.Message}");
            return Localized("shareSaveFailed");
        }
    }
}
