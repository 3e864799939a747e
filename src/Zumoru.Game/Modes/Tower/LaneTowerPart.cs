using Zumoru.Game.Figures;

namespace Zumoru.Game.Modes.Tower;

/// <summary>A slim sushi lane whose dish paces the word. There is no pile here: a finished dish just makes way.</summary>
public sealed class LaneTowerPart : LanePart
{
    public LaneTowerPart() : base("Lane", scale: 0.6f) => ToX = 460;

    public void NextFoodPlate()
    {
        GetFoodPlatePart()?.Destroy();
        StartFoodPlate();
    }
}
