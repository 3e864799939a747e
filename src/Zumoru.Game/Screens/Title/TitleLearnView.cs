/*
 * Adds the play button, two sparkles and the small menu to the shared title front, and keeps the
 * menu row so that TitleLearnScene can slide it in.
 */
namespace Zumoru.Game.Screens.Title;

/// <summary>The title with its play button and menu.</summary>
public sealed class TitleLearnView : TitleView
{
    public TitleLearnView()
    {
        // Moves the caption 130 in from the left, to make room for the icon placed at 70.
        Play.Label.Padding = new(130, 0, 0, 0);
        Play.Add(new Image("Title/play").At(Anchors.Left, 70));
        Add(new Sparkle { Color = Palette.Yolk }.CenteredAt(120, PanelTop + 96));
        Add(new Sparkle(phase: 2) { Color = Palette.Yolk }.CenteredAt(960, PanelTop + 170));
        Add(Play.Sized(660, 168).At(Anchors.Top, y: PanelTop + 46));
        ProductMenu = Add(Menu(Wordselect, ScoreUp, Setting));
    }

    public Button Play { get; } = MainButton("PlayButton", Localized("titlePlay"), 92);
    public Button Wordselect { get; } = new("WordselectButton", Localized("titleStageSelect"));
    public Button ScoreUp { get; } = new("ScoreUpButton", Localized("titleScoreUp"));
    public Row ProductMenu { get; }
}
