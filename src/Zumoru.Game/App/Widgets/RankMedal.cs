namespace Zumoru.Game.App;

/// <summary>A place in a ranking: on a medal for the first three, plain below them.</summary>
public sealed class RankMedal : Node
{
    static readonly string[] Medals = ["Theme/medal_gold", "Theme/medal_silver", "Theme/medal_bronze"];

    /// <param name="text">Shown instead of the number.</param>
    public RankMedal(int rank, string? text = null) : base("Rank")
    {
        Fill = Axes.Both;
        if (Medals.ElementAtOrDefault(rank - 1) is { } medal)
            Add(new Image(medal).Sized(72, 72));
        Add(ListRow.Cell("RankText", text ?? $"{rank}"));
    }
}
