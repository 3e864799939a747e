using Zumoru.Game.Figures;

namespace Zumoru.Game.Modes.Race;

/// <summary>A dish character with the player's progress towards it. An empty key stands for "no such dish".</summary>
public sealed record CharSwipeHorizonEntity
{
    public int Id { get; init; }
    public string Key { get; init; } = "";
    public string Comment { get; init; } = "";
    public string Name { get; init; } = "";
    public string CommentEn { get; init; } = "";
    public string NameEn { get; init; } = "";

    /// <summary>The dish has to be unlocked.</summary>
    public bool IsSlider { get; init; }

    public int Value { get; init; }
    public int MaxValue { get; init; }

    public string Path => Key == "" ? "" : DishModels.PathPrefix + Key;

    public bool IsOpen => !IsSlider || Value >= MaxValue;
}
