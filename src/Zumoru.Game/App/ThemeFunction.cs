namespace Zumoru.Game.App;

/// <summary>The colours that mean something: chosen, locked, one's own.</summary>
public static class ThemeFunction
{
    public static Color GetTextColor() => Color.Black;
    public static Color GetButtonTextColor() => Color.White;
    public static Color GetButtonColor() => Color.White;

    /// <summary>The selected tab or choice.</summary>
    public static Color GetDeciseButtonColor() => Palette.Selected;

    /// <summary>A button that carries a notification.</summary>
    public static Color GetDeciseStrongButtonColor() => new(0.1179245f, 0.3421868f, 1);

    public static Color GetDeciseStrongTextColor() => Color.White;

    /// <summary>A locked button.</summary>
    public static Color GetUnenabledButtonColor() => new(0.4f, 0.4f, 0.4f, 0.6f);

    public static Color GetUnenabledButtonTextColor() => Color.White;

    /// <summary>The chosen input system.</summary>
    public static Color GetChooseLightBgColor() => new(0.8f, 1, 0.8f);

    /// <summary>The player's own row, or that of the play just ended.</summary>
    public static Color GetChooseBgColor() => new(1, 0.9f, 0.1f, 0.9f);

    /// <summary>The row of the player last opened.</summary>
    public static Color GetChooseGrayBgColor() => new(0.8f, 0.8f, 0.8f);

    public static Color GetNoChooseBgColor() => new(1, 1, 1, 0.2f);
    public static Color GetFukidasiSelfColor() => new(0.8f, 1, 0.8f, 0.9f);
    public static Color GetFukidasiOppoColor() => new(1, 1, 1, 0.9f);
    public static Color GetWordQuickColor() => new(0.1f, 0.1f, 0.9f, 0.1f);
    public static Color GetWordSlowColor() => new(0.9f, 0.1f, 0.1f, 0.1f);
}
