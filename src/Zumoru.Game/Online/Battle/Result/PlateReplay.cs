/*
 * Replays the battle by stacking each player's plates one at a time while the table counts along.
 * PlayAsync starts one ViewPlateStack for each player, and these run side by side, feeding from
 * two shared belts. The table must already show the same players, since the count labels are
 * looked up by player id.
 */
using Zumoru.Game.Data;
using Zumoru.Game.Figures;

namespace Zumoru.Game.Online.Battle;

/// <summary>Two belts and a counter, on which everybody's plates pile up again under their columns.</summary>
public sealed class PlateReplay : Node
{
    const float LaneScale = 0.5f;
    const float CounterHeight = 150;
    const float PlateSec = 0.05f;
    const float SpeedUpPlateSec = 0.025f;

    readonly LanePart lane = new(scale: LaneScale);
    readonly LanePart laneRev = new("LaneRev", LaneScale) { ToX = -686 };

    public PlateReplay() : base("PlateStackGroup")
    {
        this.Filling().With(
            laneRev.At(Anchors.Bottom, y: -CounterHeight - LanePart.FullHeight * LaneScale),
            lane.At(Anchors.Bottom, y: -CounterHeight),
            Image.Tiled("Result/counter").Wide(CounterHeight).At(Anchors.Bottom),
            new Image("Sprites/teacup").Sized(height: 130).At(Anchors.BottomLeft, 50, -50));
        lane.StartLane();
        laneRev.StartLane();
    }

    /// <summary>Ends with the runner-up's last plate, which settles the matter. From there the winner hurries.</summary>
    public Task PlayAsync(IReadOnlyList<BattleScoreEntity> byPlace, ScoreBattleTable table)
    {
        List<Task> piles = [];
        foreach (var (place, score) in byPlace.Index())
        {
            // With up to three players only id 0 uses the front belt; with more, ids 0 and 1 do.
            var onRev = score.PlayerId >= (byPlace.Count <= 3 ? 1 : 2);
            // If the winner has 14 plates and the runner-up 10, both reach the tenth after 0.45
            // seconds. The winner's last four then follow at half the interval and end at 0.55.
            var speedUpFrom = place == 0 ? byPlace[1].WordCnt : int.MaxValue;
            var from = onRev ? laneRev : lane;
            var pile = Add(new PlateStackPart(score.PlayerId, from, scale: 0.8f));
            pile.At(Anchors.Bottom, ScoreBattleTable.GetXSplit(byPlace.Count, place), -36).FitAmong(byPlace.Count);
            piles.Add(ViewPlateStack(pile, from, score.WordCnt, speedUpFrom, table[score.PlayerId].WordCntText));
        }
        // Needs at least two players. The other piles keep running without being awaited.
        return piles[1];
    }

    async Task ViewPlateStack(PlateStackPart pile, LanePart from, int wordCnt, int speedUpFrom, Label count)
    {
        for (var plate = 1; plate <= wordCnt; plate++)
        {
            from.StartFoodPlate();
            pile.AddPlateStack();
            count.Text = $"{plate}";
            // The last plate has no wait after it, so the task ends as soon as that plate is
            // stacked.
            if (plate < wordCnt)
                await Scope.Delay(plate < speedUpFrom ? PlateSec : SpeedUpPlateSec);
        }
    }
}
