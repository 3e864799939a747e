using Zumoru.Game.Data;
using Zumoru.Game.Figures;

namespace Zumoru.Game.Online.Battle;

public sealed class ComselectView() : Page(Localized("comselectTitle"))
{
    public TabbedList List { get; } = new();

    /// <param name="hasLocked">Faster opponents are still to be opened.</param>
    public void Show(string stageName, bool hasLocked, IEnumerable<ComRecord> rows)
    {
        Body = List;
        var header = new Column
        {
            new Label("StageText", stageName, TextStyle.Heading with { Size = 44 }).Wide(72),
            new Label("HintText", Localized(hasLocked ? "comselectHint" : "comselectAllOpen"), TextStyle.Small).Wide(52),
        };
        List.Show(header, rows);
    }
}

/// <summary>One opponent: a dish for a portrait, its name and speed, and how the player has fared against it.</summary>
public sealed class ComRecord : ListRow
{
    const int RungsPerPlate = 7;

    public ComRecord(ComCharacterEntity opponent, BattleEntity tally, bool isChosen) : base($"ComRecord{opponent.Id}")
    {
        (Enabled, IsHighlighted) = (true, isChosen);
        if (isChosen)
            Color = new(0.9f, 0.9f, 0.95f);

        var rung = (int)opponent.Speed / ComLadder.Step - 1;
        var portrait = new Dish(
            "Dish", EatDefine.FoodSushis[rung % EatDefine.FoodSushis.Count], EatDefine.Plates[rung / RungsPerPlate], 180);
        var speed = Localized("aboutType", ("{0}", opponent.Speed));
        Line(
            140,
            [1, 3, 1.3f],
            portrait.At(Anchors.Center, y: 30),
            // A long English name takes two lines rather than shrinking to small type, and the name and speed stay in the middle.
            new Column
            {
                new Label("Text", opponent.LocalName, TextStyle.Heading with { Size = ByLanguage(46, 44), LineHeight = 1.05f })
                {
                    Align = Anchors.Left,
                }.Wide(ByLanguage(68, Node.Auto)),
                new Label("SpeedText", speed, TextStyle.Small) { Align = Anchors.Left }.Wide(46),
            }.Wide().At(Anchors.Left),
            Cell("WinLoseText", Localized("comselectTally", ("[wins]", tally.Wintimes), ("[losses]", tally.Losetimes))));
    }
}
