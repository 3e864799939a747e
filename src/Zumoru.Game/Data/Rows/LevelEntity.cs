namespace Zumoru.Game.Data;

/// <summary>One rank title, earned from <paramref name="Point"/> upwards.</summary>
public sealed record LevelEntity(int Point = 0, string Label = "-", string LabelDetail = "-", string LabelDetailEn = "-", int Speed = 0);
