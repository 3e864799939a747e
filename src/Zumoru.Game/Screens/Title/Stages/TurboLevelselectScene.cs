/*
 * Lists the turbo levels of one stage type and starts a play at the level picked. The scene reads
 * the highest and the chosen level from Pref, has the view build one row per level, and hooks its
 * handler to the button that AddRow returns. A click stores the level under the stage type and
 * then loads the play scene for that type.
 */
using Zumoru.Game.Data;

namespace Zumoru.Game.Screens.Title;

/// <summary>Lists the turbo levels reached on the current adventure stage, and starts the one picked.</summary>
[Screen(SceneName.TurboLevelselect)]
public sealed class TurboLevelselectScene() : AbstractScene<TurboLevelselectView>("turboLevelselect")
{
    const int LastLevel = 20;

    /// <summary>
    /// Read once at construction, so the rows, the marked choice and the saved level all belong to
    /// the same stage type.
    /// </summary>
    readonly string stagetype = StageManager.Instance.Stagetype;

    protected override void OnStart()
    {
        // The clamp keeps at least the row for level 0: a stored 25 counts as 20, and -1 as 0.
        var highest = Math.Clamp(Pref.GetMaxTurboLevelAndStagetype(stagetype), 0, LastLevel);
        // Comes before the loop because rows are appended in order, which puts the end row ahead
        // of level 20.
        if (highest == LastLevel)
            View.AddEndRow();
        // The second argument of Range is a count, hence the + 1: a highest level of 3 lists 3, 2,
        // 1, 0.
        foreach (var level in Enumerable.Range(0, highest + 1).Reverse())
            View.AddRow(level, isChosen: level == Pref.GetTurboLevelAndStagetype(stagetype)).OnClick(() => OnClickTurboLevelSelect(level));
    }

    protected override void OnClickReturn() => Pages.LoadingEffectScene(SceneName.Stageselect);

    void OnClickTurboLevelSelect(int turboLevel)
    {
        Pref.SetTurboLevelAndStagetype(turboLevel, stagetype);
        Pages.LoadingEffectScene(Pages.GetPlaySceneNameByStagetype(stagetype));
    }
}

public sealed class TurboLevelselectView : Page
{
    static readonly Color Chosen = new(0.9f, 0.9f, 0.95f);

    readonly Column rows = new(gap: 30) { Padding = 20 };

    public TurboLevelselectView() : base($"{Localized("turbolevel")} - {StageManager.Instance.Stage.LocalName}")
    {
        Title.Wraps = true;
        Body = new ScrollView("Panel", rows);
    }

    public Button AddRow(int level, bool isChosen)
    {
        // Each level adds 0.05 to the figure shown, with trailing zeros dropped: level 3 reads
        // 0.15, level 10 reads 0.5.
        var detail = level == 0 ? Localized("turboNormal") : Localized("turboFaster", ("[turboLevelDoubleSpeed]", $"{level * 0.05:0.##}"));
        var button = new Button("Button", $"★{level}", TextStyle.Outlined(68, Palette.Yolk)) { IsMain = isChosen };
        button.Color = isChosen ? Chosen : Color.White;
        (button.Label.Align, button.Label.Padding) = (Anchors.Left, new(24, 0));
        button.Add(new Label("DetailText", detail, TextStyle.Title) { Align = Anchors.Right }.Sized(660, 80).At(Anchors.Right, -24));
        rows.Add(new Node($"TurboLevelRecord{level}") { button.Wide(150) }.Wide());
        return button;
    }

    public void AddEndRow() => rows.Add(new Board("TurboLevelEndRecord")
    {
        new Row(gap: 24)
        {
            new Image("Sprites/chick-cheering").Sized(170),
            new Label("Text", Localized("turboEnd"), TextStyle.Title).Wide(),
        }.Wide(),
    }.Wide());
}
