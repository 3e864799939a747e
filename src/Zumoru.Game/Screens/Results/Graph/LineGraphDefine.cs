namespace Zumoru.Game.Screens.Results;

/// <summary>The data of a line graph.</summary>
public static class LineGraphDefine
{
    /// <summary>One point of a series, with the text that stands under it and in its popup.</summary>
    public sealed record GraphData(float Value, string XColumn = "");
}
