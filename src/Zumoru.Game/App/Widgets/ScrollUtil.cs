namespace Zumoru.Game.App;

/// <summary>Scrolls lists whose rows are alike.</summary>
public static class ScrollUtil
{
    /// <summary>Brings the row at <paramref name="index"/> near the middle of the view that the list lies in.</summary>
    public static void AdjustScroll(Column list, int index)
    {
        if (list.Ancestor<ScrollView>() is not { } scroll || list.Children.Count == 0)
            return;

        var visible = (int)(scroll.DrawSize.Y / (list.Children[0].DrawSize.Y + list.Gap));
        var range = list.Children.Count - visible;
        scroll.Progress = range < 1 ? 0 : (float)Math.Clamp(index - visible / 2, 0, range) / range;
    }
}
