namespace Zumoru.Game.App;

/// <summary>What the theme adds to the widgets, which already look the part.</summary>
public static class ThemeObjectFunction
{
    /// <summary>Every button sounds when clicked; which sound goes by its name.</summary>
    public static void PlayClickSound(Node clicked)
    {
        if (clicked is not Clickable { Enabled: true, IsSilent: false })
            return;

        var audio = AudioManager.Instance;
        if (clicked.Name is "ReturnButton" or "NoButton")
            audio.SeCancelClickPlay();
        else if (clicked.Name is "PlayButton" or "StartButton" or "StageButton")
            audio.SeOkStrongClickPlay();
        else
            audio.SeOkClickPlay();
    }
}
