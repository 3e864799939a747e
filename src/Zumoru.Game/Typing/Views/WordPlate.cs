namespace Zumoru.Game.Typing;

/// <summary>The board that holds the prompt: the written form over the reading, with the pending text hanging below.</summary>
public sealed class WordPlate : Node
{
    const int StartSignLargest = 50;

    /// <summary>A tag's padding and outline, on both sides.</summary>
    public const float TagFrame = 2 * (28 + 5);

    /// <summary>The pending text's tag overlaps the board's bottom edge by this much.</summary>
    const float PendingOverlap = 22;

    /// <summary>The pending text may be set smaller than the prompt where there is no room below, but not below this.</summary>
    public const int PendingSmallest = 60;

    readonly Label pending = new("InputingText");
    readonly Label startText = new("StartEnterChar", Localized("startEnterChar"));

    public WordPlate() : base("StrPanel")
    {
        Width = 1000;
        PendingTag = Tag("Inputing", pending, Color.White).Hidden();
        StartSign = Tag("StartEnterCharImage", startText, Palette.Yolk);
        var rows = new Column { Clips = true, Padding = new(0, 12, 0, 18), Children = [Kanji.Wide(), Kana.Wide()] };
        Add(new Board { Color = Color.White, Padding = 24, Fill = Axes.X, Children = [rows] });

        // Tags lie in a layer of their own, which keeps them out of the board's size.
        (PendingTag.Origin, StartSign.Origin) = (Anchors.TopLeft, Anchors.Top);
        Add(Tags.With(PendingTag.At(Anchors.BottomLeft, PromptRow.AnchorX, -PendingOverlap), StartSign.At(Anchors.Bottom, 0, -22)));
        TextFontSize(80);
    }

    public PromptRow Kanji { get; } = new("KanjiRow");
    public PromptRow Kana { get; } = new("KanaRow") { UnderlinesDue = true };

    /// <summary>Asks the player to type to begin.</summary>
    public Node StartSign { get; }

    /// <summary>The sign's widest, tag and all: its text is set smaller where it would be wider.</summary>
    public float StartSignWidest { set => startText.MaxWidth = value - TagFrame; }

    public Node PendingTag { get; }
    public string Pending => pending.Text;

    /// <summary>How far the pending text's tag reaches below the board when its text is at this size.</summary>
    public static float PendingHang(int fontSize) => PendingHeight(fontSize) - PendingOverlap;

    static float PendingHeight(int fontSize) => fontSize / 4 * 5;

    /// <summary>Holds what is pinned to the board's edge.</summary>
    public Layer Tags { get; } = new();

    /// <summary>A pill around a label.</summary>
    public static Box Tag(string name, Node label, Color color) =>
        new(name) { Color = color, Radius = Box.Pill, OutlineWidth = 5, Padding = new(28, 6), Children = [label] };

    /// <summary>Applies the size that the player chose in the settings.</summary>
    public void TextFontSize(int fontSize)
    {
        (Kanji.FontSize, Kana.FontSize) = (fontSize, fontSize);
        SizePending(fontSize);
        startText.Style = new(Math.Clamp(fontSize, 0, StartSignLargest));
    }

    /// <summary>Sets the pending text alone, where the board's size leaves it too little room below.</summary>
    public void SizePending(int fontSize)
    {
        pending.Style = new(fontSize);
        PendingTag.Height = PendingHeight(fontSize);

        // What is already shown must keep within the board at its new size.
        FitPending(pending, PendingRoom);
    }

    /// <summary>Shows all that is typed but not accepted, with its first character in red when it is a miss.</summary>
    public void ShowPending(string text, bool isMiss)
    {
        ShowPending(pending, text, isMiss, PendingRoom);
        PendingTag.Visible = text != "";
    }

    /// <summary>Writes a pending text whole, its first character red for a miss, and set smaller when it is wider than the room.</summary>
    public static void ShowPending(Label label, string text, bool isMiss, float room)
    {
        var red = isMiss ? System.Globalization.StringInfo.GetNextTextElementLength(text) : 0;
        label.Markup = $"<color={PromptRow.MissColor}>{RichText.Escape(text[..red])}</color>{RichText.Escape(text[red..])}";
        FitPending(label, room);
    }

    float PendingRoom => Width - PromptRow.AnchorX - TagFrame;

    static void FitPending(Label label, float room)
    {
        using var natural = new TextBlock(label.Text, label.Style);
        label.Width = natural.Size.X > room ? room : Auto;
    }
}
