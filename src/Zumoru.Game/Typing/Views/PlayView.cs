using Zumoru.Game.Data;

namespace Zumoru.Game.Typing;

/// <summary>
/// The layout that every play shares. A mode fills <see cref="Scenery"/> and <see cref="Hud"/>, and may move or hide the rest.
/// </summary>
public sealed class PlayView : Layer
{
    readonly Label wordCntBefore = new("WordCntCaptionBefore", TextStyle.Small), wordCntAfter = new("WordCntCaptionAfter", TextStyle.Small);

    public PlayView() : base("PlayView")
    {
        ExtWindow = new Box("ExtWindow") { Radius = Box.Pill, Padding = new(ByLanguage(22, 24), ByLanguage(8, 14)) }
            .With(StageNameText.Filling());
        WordCnt = WordPlate.Tag("WordCnt", new Row(gap: 10) { wordCntBefore, WordCntText, wordCntAfter }, Palette.Cream);
        CaptionWordCnt("playWordCnt");
        Keypad = new(TypingInputField);
        Battle = new(StrPanel);
        WordCnt.Origin = Anchors.Right;
        StrPanel.Tags.Add(WordCnt.At(Anchors.TopRight, -44, WordCntDrop));
        this.With(
            Scenery,
            StrPanel.CenteredAt(Canvas.Center.X, PromptY),
            Clock.At(Anchors.TopLeft, 152, 32),
            ExtWindow.Framed(ByLanguage(450, 443), ByLanguage(48, 40), ByLanguage(370, 384), ByLanguage(84, 96)),
            Hud,
            Keypad,
            Battle,
            CountDown,
            Finish,
            Menu);
    }

    /// <summary>Behind everything: the mode's world.</summary>
    public Layer Scenery { get; } = new("Scenery");

    /// <summary>The mode's meters and effects: over the prompt, under the keypad and the panels.</summary>
    public Layer Hud { get; } = new("Hud");

    /// <summary>The height of the prompt's middle, until the player moves it in the settings.</summary>
    public float PromptY { get; set; } = DefaultPromptY;

    /// <summary>The word count sits across the prompt's top edge, this far down.</summary>
    const float WordCntDrop = 6;

    public const float DefaultPromptY = 450;

    /// <summary>Where the buttons and meters above the prompt end. However high or large the player sets it, it stays below.</summary>
    public float PromptCeiling { get; set; } = 160;

    /// <summary>
    /// Where the mode's things under the prompt begin. The prompt stays above, at a smaller size if it must, and is sized anew when
    /// the floor moves after the play has begun.
    /// </summary>
    public float PromptFloor
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            if (chosenSize is { } size)
                SizePrompt(size);
        }
    } = Canvas.Height;

    /// <summary>
    /// How low the pending text's tag may hang below the board: where the mode's things under the prompt begin on its side. Unset, it
    /// is the floor.
    /// </summary>
    public float? PendingFloor { get; set; }

    public WordPlate StrPanel { get; } = new();
    public PlayClock Clock { get; } = new();

    /// <summary>
    /// The pill with the stage's name. An English name may need two lines, which the pill leaves room for at the height that the
    /// look gives the pill beside the clock.
    /// </summary>
    public Node ExtWindow { get; }

    /// <summary>
    /// A caption: on one line, or on two where that sets it clearly larger, which keep in from the round ends. Japanese keeps its
    /// lines as the look sets them.
    /// </summary>
    public Label StageNameText { get; } = new PillCaption("StageNameText", ByLanguage(0, 12), new(36) { LineHeight = 1 })
    {
        Markup = RichText.KeepingWords(StageManager.Instance.Stage.LocalName),
    };
    public Node WordCnt { get; }

    /// <summary>The number alone; the words around it are labels of their own.</summary>
    public Label WordCntText { get; } = new("WordCntText", TextStyle.Small);

    public TextStyle WordCntStyle
    {
        get => WordCntText.Style;
        set => WordCntText.Style = wordCntBefore.Style = wordCntAfter.Style = value;
    }

    public TypingInputField TypingInputField { get; } = new();
    public FlickKeypad Keypad { get; }
    public CountDownBanner CountDown { get; } = new();
    public FinishBanner Finish { get; } = new();
    public PlayBatView Battle { get; }
    public PlayMenuView Menu { get; } = new();

    /// <summary>Sets the prompt at the size that the player chose, or at the largest below it that fits over the floor.</summary>
    public void SizePrompt(int chosen)
    {
        chosenSize = chosen;
        StrPanel.TextFontSize(chosen);
        for (var size = chosen - SizeStep; size >= SizeStep && StrPanel.DrawSize.Y > LowestBottom - PromptTop; size -= SizeStep)
            StrPanel.TextFontSize(size);
        if (storedY is { } y)
            PlacePrompt(y);
        else
            SizePending();
    }

    /// <summary>Puts the words of a text with a [count] in it before and after the number, as the language orders them.</summary>
    public void CaptionWordCnt(string key)
    {
        var parts = Localized(key).Split("[count]");
        (wordCntBefore.Text, wordCntAfter.Text) = (parts[0].Trim(), parts.Length > 1 ? parts[1].Trim() : "");
        (wordCntBefore.Visible, wordCntAfter.Visible) = (wordCntBefore.Text != "", wordCntAfter.Text != "");
    }

    /// <summary>Moves the prompt from <see cref="PromptY"/> as far as the stored height, in world units, is from its default.</summary>
    public void PlacePrompt(float storedY)
    {
        this.storedY = storedY;
        var chosen = PromptY + (Pref.StrPositionYDefault - storedY) * Canvas.WorldUnit;
        var half = StrPanel.DrawSize.Y / 2;
        StrPanel.Y = Math.Max(Math.Min(chosen, LowestBottom - half), PromptTop + half);
        CountDown.Y = StrPanel.Y;
        SizePending();
    }

    /// <summary>
    /// The pending text takes the prompt's size, or a smaller one where that would hang it past <see cref="PendingFloor"/>: the
    /// player's chosen size goes to the words first.
    /// </summary>
    void SizePending()
    {
        var (room, size) = (PendingBottom - (StrPanel.Y + StrPanel.DrawSize.Y / 2), PromptSize);
        while (size > WordPlate.PendingSmallest && WordPlate.PendingHang(size) > room)
            size--;
        StrPanel.SizePending(size);
    }

    /// <summary>The steps between the sizes that the settings offer.</summary>
    const int SizeStep = 10;

    float? storedY;
    int? chosenSize;

    /// <summary>The lowest that the board's bottom edge may reach, with room below for the pending text at its smallest.</summary>
    float LowestBottom => Math.Min(PromptFloor, PendingBottom - WordPlate.PendingHang(Math.Min(PromptSize, WordPlate.PendingSmallest)));

    int PromptSize => (int)StrPanel.Kanji.FontSize;

    float PendingBottom => PendingFloor ?? PromptFloor;

    /// <summary>The highest that the prompt's board may reach, with the word count across its top edge.</summary>
    float PromptTop => PromptCeiling + Math.Max(0, WordCnt.DrawSize.Y / 2 - WordCntDrop);
}

/// <summary>
/// A caption in a pill. Two lines that nearly fill its height reach where the round ends close in, so they keep further in from
/// the ends than one line does, unless that would take a third line.
/// </summary>
sealed class PillCaption(string name, float inset, TextStyle style) : Label(name, style)
{
    /// <summary>Of the pill's inside height, what two lines may take before they come near the round ends.</summary>
    const float ClearHeight = 0.9f;

    protected override Vector2 LayOutContent(Vector2 inside)
    {
        var size = base.LayOutContent(inside);
        if (inset == 0 || float.IsNaN(inside.X) || Lines != 2 || !(TextRect.Height > ClearHeight * inside.Y))
            return size;

        size = base.LayOutContent(inside with { X = inside.X - 2 * inset });
        return Lines <= 2 ? size : base.LayOutContent(inside);
    }

    int Lines => Enumerable.Range(0, ShownLength).Select(i => CharacterRect(i).Y).Distinct().Count();
}
