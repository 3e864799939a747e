using Zumoru.Game.Typing;

namespace Zumoru.Game.Modes.Combat;

/// <summary>The plate that an enemy carries: its word, written over read. The one being typed is large and has lock-on corners.</summary>
public sealed class WordLabel : Node
{
    /// <summary>How far the tail reaches below the plate.</summary>
    public const float TailLength = 30;

    const float LockedSize = 90, WaitingSize = 54, KanjiRatio = 1.16f;

    /// <summary>The widest that the text may be; a longer word is set smaller.</summary>
    const float LockedRoom = 880, WaitingRoom = 440;

    const float Radius = 30, InkWidth = 5, BandWidth = 10;

    readonly Label kanji = new("WordOdaiKanjiText"), kana = new("WordOdaiKanaText"), pending = new("WordInputingText", new TextStyle(48));
    readonly Node pendingTag;
    readonly LockOn lockOn = new LockOn().Hidden();
    readonly bool isAnzan;

    /// <param name="hidesSingleKana">
    /// A word of a single kana, written as it is read, shows it once. A word written in more kana shows both lines, as any other.
    /// </param>
    public WordLabel(TypingWordDataEntity word, TypingAbstractRepository play, bool hidesSingleKana = true) : base($"LabelPanel{word.Num}")
    {
        (Word, isAnzan) = (word, play.IsAnzan);
        (Anchor, Origin, Pivot) = (Anchors.TopLeft, Anchors.Bottom, Anchors.Bottom);
        kana.Visible = play.IsKana || word.Kanji == "";
        var isSingleKana = word.Kanji == word.Kana && word.KanaNoSlash.Length == 1;
        kanji.Visible = !kana.Visible || (play.ShowsKanjiRow && word.Kanji != "" && !(hidesSingleKana && isSingleKana));
        pendingTag = WordPlate.Tag("Inputing", pending, Color.White).Hidden().At(Anchors.Bottom, y: -12);
        pendingTag.Origin = Anchors.Top;
        this.With(
            new Column { Fill = Axes.None, Padding = new(36, 20, 36, 26), Children = [kanji, kana] }, new Layer { lockOn, pendingTag });
        SetTextSize(WaitingSize, WaitingRoom);
        ShowProgress();
    }

    public TypingWordDataEntity Word { get; }
    public Threat Threat { get; set; }

    /// <summary>Where the tail points, from the middle of the plate's lower edge.</summary>
    public Vector2 TailTip { get; set; } = new(0, TailLength);

    public bool IsLockedOn
    {
        get;
        set
        {
            if (field == value)
                return;

            field = lockOn.Visible = value;
            SetTextSize(value ? LockedSize : WaitingSize, value ? LockedRoom : WaitingRoom);
            if (value)
                lockOn.CloseIn();
        }
    }

    Color OutlineColor => Threat switch
    {
        Threat.Warning => Palette.Yolk,
        Threat.Danger => Palette.Coral,
        _ => Palette.Matcha,
    };

    /// <summary>Greys what is typed of the word. A miss shows only in the pending text.</summary>
    public void ShowProgress()
    {
        kana.Markup = Marked(Word.KanaNoSlash, Word.SeikaiCnt);
        kanji.Markup = isAnzan ? RichText.Escape(Word.Kanji) : Marked(Word.Kanji, Word.InputedKanjiLength);
    }

    /// <summary>
    /// Hangs all that is typed but not accepted below the plate, with its first character in red when it is wrong. A text wider
    /// than the plate is set smaller.
    /// </summary>
    public void ShowPending(string text, bool isMiss = false)
    {
        WordPlate.ShowPending(pending, text, isMiss, DrawSize.X - WordPlate.TagFrame);
        pendingTag.Visible = text != "";
    }

    protected override void Draw(Painter painter)
    {
        var area = LocalRect;
        var foot = new Vector2(area.Center.X, area.Bottom);
        var reach = Math.Max(0, area.Width / 2 - Radius - 20);
        var root = foot + new Vector2(Math.Clamp(TailTip.X, -reach, reach), -InkWidth);
        ReadOnlySpan<Vector2> tail = [root - new Vector2(19, 0), foot + TailTip, root + new Vector2(19, 0)];
        painter.Polygon(tail, OutlineColor);
        painter.Polyline(tail, Palette.Ink, InkWidth);

        painter.Fill(area, Palette.Ink, Radius);
        painter.Fill(area.Shrink(InkWidth), OutlineColor, Radius - InkWidth);
        painter.Fill(area.Shrink(InkWidth + BandWidth), Color.White, Radius - InkWidth - BandWidth);
        if (IsLockedOn && kana.Visible && Word.SeikaiCnt < Word.KanaNoSlash.Length)
            DrawUntypedBar(painter);
    }

    void DrawUntypedBar(Painter painter)
    {
        var (due, text) = (kana.CharacterRect(Word.SeikaiCnt), kana.TextRect);
        var start = ToLocal(kana.ToCanvas(new(due.X, text.Bottom)));
        painter.Fill(new(start.X, start.Y - 3, text.Right - due.X, 8), Palette.Yolk, 4);
    }

    void SetTextSize(float size, float room)
    {
        Fit(kanji, Word.Kanji, size * KanjiRatio);
        Fit(kana, Word.KanaNoSlash, size);

        void Fit(Label row, string text, float wanted)
        {
            var ems = text.Sum(character => char.IsAscii(character) ? 0.65f : 1);
            row.Style = new(MathF.Floor(Math.Min(wanted, room / Math.Max(ems, 1)))) { LineHeight = 1.16f };
        }
    }

    static string Marked(string text, int typed) =>
        $"<color={PromptRow.TypedColor}>{RichText.Escape(text[..typed])}</color>{RichText.Escape(text[typed..])}";
}
