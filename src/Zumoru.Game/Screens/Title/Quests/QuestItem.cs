/*
 * Lays out one quest from its entity and shows one of two states: a button to take the reward, or
 * a stamp. The constructor reads the entity once and doesn't follow later changes. Stamp moves the
 * card to its second state by hand, and stores nothing. QuestMain attaches the click and saves the
 * result.
 */
using Zumoru.Game.Modes.Adventure;

namespace Zumoru.Game.Screens.Title;

/// <summary>The card of one quest: its task, reward and progress, and the button that turns into a stamp.</summary>
public sealed class QuestItem : Box
{
    /// <summary>
    /// The length of the stamp's fall in seconds. QuestMain waits as long before it plays the
    /// sound, so the two stay together.
    /// </summary>
    public const float StampSec = 0.2f;

    const float BarWidth = 480;

    readonly Image clear = new Image("Stage/stamp") { Name = "ClearImage", Rotation = -14 }
        .With(new Label("Text", Localized("questClear"), TextStyle.Title with { Color = Palette.Coral }).Sized(156, 70));

    public QuestItem(QuestEntity quest) : base($"QuestItem{quest.Id}")
    {
        // Progress beyond the goal is shown as the goal: 12 of 10 reads 10 / 10, and the bar can't
        // outgrow its groove.
        var shown = Math.Min(quest.Value, quest.MaxValue);
        // The groove's padding of 9 at each end leaves 462 of the 480 for the filling, so 5 of 10
        // gives 231. A small share such as 1 of 100 would give 4.62, so the width is held at 30 or
        // more, the filling's height, below which the pill would lose its round ends. At 0 the
        // filling is hidden, since the minimum would show progress that isn't there.
        var bar = new Box("Slider") { Color = Palette.Indigo.Shade, Radius = Pill, Padding = 9 }.Sized(BarWidth, 48).With(
            new Box { Color = Palette.Yolk, Radius = Pill, OutlineWidth = 0, Visible = shown > 0 }
                .Sized(Math.Max(30, (BarWidth - 18) * shown / quest.MaxValue), 30).At(Anchors.Left));
        var progress = new Row(gap: 6)
        {
            bar.Margined(new(0, 0, 14, 0)),
            new Label("ValueText", $"{shown}"),
            new Label("Slash", "/"),
            new Label("MaxText", $"{quest.MaxValue}"),
        };
        (progress.Name, progress.Visible) = ("SliderGroup", quest.IsSlider);

        // An English task may run longer than a line at the title's size, so it has room for two, set close.
        var (task, below) = (ByLanguage(70f, 100f), ByLanguage(84f, 108f));
        (OutlineWidth, Padding) = (8, new(40, 30));
        // The English card is 30 taller, just as its task box is (100 against 70), and the row
        // with the name starts lower, at 108 instead of 84. Change these numbers together, or the
        // rows will overlap.
        this.Wide(ByLanguage(296, 326)).With(
            new Label("DescriptionText", ByLanguage(quest.Comment, quest.CommentEn), TextStyle.Title with { LineHeight = 1.05f })
            {
                Align = Anchors.Left,
            }.Framed(0, 0, 690, task),
            new Image("Stage/quest").Framed(0, below, 64, 64),
            new Label("NameText", ByLanguage(quest.Name, quest.NameEn)) { Align = Anchors.Left, Color = Palette.Caramel.Shade }
                .Framed(76, below, 610, 64),
            progress.At(Anchors.BottomLeft, y: -4),
            Unlock.Sized(200, 120).At(Anchors.Right),
            clear.At(Anchors.Right, 10));
        (Unlock.Enabled, Unlock.IsMain, Unlock.Visible, clear.Visible) = (quest.CanUnlock, quest.CanUnlock, !quest.Unlock, quest.Unlock);
    }

    public Button Unlock { get; } = new("UnlockButton", Localized("questUnlock"), TextStyle.Outlined(46));

    /// <summary>
    /// Hides the button and drops the stamp from five times its size to its own, shaking it for the
    /// same time. The scale has to be set before ScaleTo, which animates from there.
    /// </summary>
    public void Stamp()
    {
        (Unlock.Visible, clear.Visible, clear.Scale) = (false, true, new(5));
        clear.ScaleTo(1, StampSec).Ease(Ease.OutBack);
        clear.Shake(StampSec, strength: 50, joltsPerSecond: 30, fadeOut: false);
    }
}
