/*
 * Pins the arithmetic of rows, boxes and transforms, and the way labels break, shrink and cut
 * their text. Tests add nodes to the stage's scene and read rectangles straight back without
 * running a frame, so a change to a property must show at the next read. Lines of text are told
 * apart by the Y of their characters' rectangles: characters that share one are on the same line.
 * Most expected numbers follow from sizes given in the test, a full-width kana being as wide as
 * the font size.
 */
namespace Zumoru.Engine.Tests;

public sealed class LayoutTests : IDisposable
{
    readonly Stage stage = new();

    public void Dispose() => stage.Dispose();

    [Fact]
    public void A_row_shares_what_is_left_by_weight_and_closes_up_when_a_child_hides()
    {
        Node first = new Node().Sized(100, 50), one = new Node().Filling(), three = new Node().Filling(weight: 3);
        stage.Scene.Add(new Row(gap: 10) { first, one, three }.Framed(0, 0, 560, 90).Padded(20));
        // The padding leaves 520 across; less the fixed 100 and two gaps of 10, there are 400 to
        // share, 100 to 300 by weight. The height is 90 - 2 × 20 = 50.
        Assert.Equal([new(130, 20, 100, 50), new(240, 20, 300, 50)], new[] { one.CanvasRect, three.CanvasRect });

        first.Visible = false;
        // A hidden child gives up its gap as well as its width: (520 - 10) / 4 = 127.5.
        Assert.Equal(new(20, 20, 127.5f, 50), one.CanvasRect);
    }

    [Fact]
    public void A_card_grows_with_the_text_in_it()
    {
        var text = Label.Paragraph("Text", "あいう", new(40) { LineHeight = 1 });
        var card = stage.Scene.Add(new Box { Width = 220, Padding = 10, Children = [new Column { text }] });
        // Inside the padding the card is 200 wide, room for five characters of 40. Three take one
        // line, 40 + 20 = 60; the eleven below take three, 120 + 20 = 140.
        Assert.Equal(60, card.DrawSize.Y);
        text.Text = "あいうえおかきくけこさ";
        Assert.Equal(140, card.DrawSize.Y);
    }

    [Fact]
    public void Points_convert_and_clicks_land_under_rotation_and_scale()
    {
        var clicks = 0;
        var button = new Button("Button").Sized(40, 40).At(Anchors.Center, 100);
        button.OnClick(() => clicks++);
        stage.Scene.Add(new Node { Rotation = 90, Scale = new(2), Children = [button] });
        // The button's offset of 100 to the right is doubled by the scale and turned by 90
        // degrees, so it points 200 down the canvas.
        Assert.True(Vector2.Distance(Canvas.Center + new Vector2(0, 200), button.CanvasCenter) < 0.01f);

        // Setting the centre goes back through the parent's rotation and scale. The button is 80
        // wide on the canvas and reaches from 260 to 340, so 335 hits it and 345 misses.
        button.CanvasCenter = new(300, 400);
        stage.Stroke(new Vector2(335, 400));
        stage.Stroke(new Vector2(345, 400));
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// Three full-width characters fit on a line. A closing mark may not start a line, nor an
    /// opening bracket end one, so a neighbour moves along with it. A space or a slash stays at the
    /// end of the line that it breaks.
    /// </summary>
    [Theory]
    [InlineData("あいう。えお", "あい|う。え|お")]
    [InlineData("あい「うえ」", "あい|「う|え」")]
    [InlineData("ab cd ef", "ab cd |ef")]
    [InlineData("ab/cd/ef", "ab/|cd/ef")]
    public void Lines_break_where_the_language_allows(string text, string lines)
    {
        // Left-aligned, the lines are as full as they may be; centred ones would be balanced.
        var label = stage.Scene.Add(new Label("Text", text, new(40)) { Wraps = true, Width = 120, Align = Anchors.TopLeft });
        var shown = text.Index().GroupBy(entry => label.CharacterRect(entry.Index).Y, entry => entry.Item);
        Assert.Equal(lines, string.Join('|', shown.Select(line => string.Concat(line))));
    }

    /// <summary>A name, or one item of a list, shrinks before it breaks; only what still can't fit breaks, and says so.</summary>
    [Theory]
    [InlineData("Guest19663", 170, "Guest19663", false)]
    [InlineData("Sumo wrestler4", 170, "Sumo |wrestler4", false)]
    [InlineData("<nobr>いくらちゃん</nobr>", 150, "いくらちゃん", false)]
    [InlineData("<nobr>RankA 875円 (25/94),</nobr> <nobr>RankB 0円</nobr>", 400, "RankA 875円 (25/94), |RankB 0円", false)]
    [InlineData("Guest19663Guest19663", 170, "Guest19663G|uest19663", true)]
    public void A_line_breaks_inside_a_word_or_an_unbroken_item_only_when_nothing_else_fits(
        string markup, float width, string lines, bool overflows)
    {
        var label = stage.Scene.Add(new Label("Text", new(40)) { Markup = markup, Wraps = true }.Sized(width, 200));
        var shown = label.Text.Index().GroupBy(entry => label.CharacterRect(entry.Index).Y, entry => entry.Item);
        // The name shrinks to stay whole at 170. Twice its length can't, so it breaks after 11
        // characters, and Overflows has to report that.
        Assert.Equal((lines, overflows), (string.Join('|', shown.Select(line => string.Concat(line))), label.Overflows));
    }

    [Fact]
    public void A_name_too_long_for_its_box_at_a_size_that_reads_is_cut_short()
    {
        var name = string.Concat(Enumerable.Repeat("いくら丼", 8));
        var label = stage.Scene.Add(new Label("Text", new(28)) { Markup = RichText.KeepingWords(name), Wraps = true, Cuts = true }
            .Sized(148, 70));
        // Read only for its effect: it lays the label out, so that the length and the size read
        // next are settled.
        _ = label.CanvasRect;
        var shown = label.ShownLength;
        // Text that was cut short doesn't count as overflowing, though only 3 to 7 of the 32
        // characters are shown.
        Assert.Equal((false, Label.SmallestReadable), (label.Overflows, label.FittedSize));
        Assert.InRange(shown, 3, 7);
        // The last character shown must end within the box and leave ink, so it can't be a blank.
        Assert.True(label.CharacterRect(shown - 1).Right <= 148 && label.InkRect(shown - 1).Width > 0);
    }

    [Fact]
    public void An_outlined_caption_keeps_its_outline_inside_the_label()
    {
        // Two lines that fill the label to its edges, until the outline is counted.
        var style = TextStyle.Outlined(40) with { LineHeight = 0.95f };
        var label = stage.Scene.Add(new Label("Text", "Online\nRanking", style).Sized(300, 82));
        _ = label.CanvasRect;
        // Below 40 shows that the outline was counted; at least 34 shows that it cost no more than
        // a little.
        Assert.InRange(label.FittedSize, 34, 39);
        Assert.False(label.Overflows);
    }

    /// <summary>
    /// Five kana of 40 need 200, so at 150 they shrink to about 30 on one line. Ten would have to
    /// shrink to 15, which is too small to read, so they stay larger and overflow.
    /// </summary>
    [Theory]
    [InlineData("あいうえお", 150, 1, false)]
    [InlineData("Online Ranking", 170, 2, false)]
    [InlineData("あいうえおかきくけこ", 150, 1, true)]
    [InlineData("Online Ranking Online Ranking Online Ranking", 170, 6, true)]
    public void A_label_shrinks_a_little_then_takes_lines_and_never_shrinks_below_what_reads(
        string caption, float width, int lines, bool overflows)
    {
        var label = stage.Scene.Add(new Label("Text", caption, new(40)).Sized(width, 96));
        var shown = Enumerable.Range(0, caption.Length).Select(i => label.CharacterRect(i).Y).Distinct().Count();
        Assert.Equal((lines, overflows), (shown, label.Overflows));
        Assert.InRange(label.FittedSize, Label.SmallestReadable, 40);
        // A negative shrink grows the box by half a unit, so that rounding doesn't pass for
        // overflow. The flag must agree with where the text really lies.
        var (text, box) = (label.TextRect, label.LocalRect.Shrink(-0.5f));
        Assert.Equal(overflows, text.X < box.X || text.Right > box.Right || text.Y < box.Y || text.Bottom > box.Bottom);
    }

    [Theory]
    [InlineData("Even though it was my first subjugation, I was instantly killed!", 1200, 58)]
    [InlineData("「初めてだね。またいつでも盛り付けに来てね。」ここから先は長い文です", 1100, 58)]
    public void Centred_lines_are_set_about_equally_long(string text, float width, float size)
    {
        var label = stage.Scene.Add(new Label("Text", text, new(size)) { Wraps = true }.Sized(width, 400));
        _ = label.CanvasRect;
        // A line's length runs from the left of its first character to the right of its last.
        var lines = Enumerable.Range(0, label.ShownLength).GroupBy(i => label.CharacterRect(i).Y)
            .Select(line => label.CharacterRect(line.Last()).Right - label.CharacterRect(line.First()).X).ToList();
        Assert.Equal((2, size), (lines.Count, label.FittedSize));
        // Filling the first line and leaving the rest would make a short second one; the shorter
        // must be at least 0.8 of the longer, at the full font size.
        Assert.InRange(lines.Min() / lines.Max(), 0.8f, 1);
    }

    /// <summary>A second line is worth it only where it sets the caption clearly larger than one line would.</summary>
    [Theory]
    [InlineData("Adventure Sushi Chapter 1", 508, 76, 52, 1, 36)]
    [InlineData("Sticker 3000 yen order course", 508, 76, 52, 1, 34)]
    [InlineData("Online Ranking", 200, 120, 40, 2, 40)]
    public void A_caption_of_words_keeps_to_one_line_unless_two_set_it_clearly_larger(
        string caption, float width, float height, float size, int lines, float least)
    {
        var label = stage.Scene.Add(new Label("Text", caption, new(size)).Sized(width, height));
        var shown = Enumerable.Range(0, caption.Length).Select(i => label.CharacterRect(i).Y).Distinct().Count();
        Assert.Equal((lines, false), (shown, label.Overflows));
        // The first two captions must reach 36 and 34 of their 52 on a single line. For the last
        // the least is the size itself, so its two lines must not shrink at all.
        Assert.InRange(label.FittedSize, least, size);
    }

    [Theory]
    [InlineData("<color=#ff0000>赤</color>")]
    [InlineData("<lt><b><size=900>")]
    [InlineData("a<b")]
    public void Outside_text_is_drawn_as_it_stands(string text)
    {
        Assert.Equal(text, new Label("Text", text).Text);
        // Plain text is never parsed, while Markup is, so outside text has to be escaped before it
        // goes in. The brackets show that the escaped text neither swallows its neighbours nor
        // ends the bold early.
        Assert.Equal($"[{text}]", new Label("Text") { Markup = $"<b>[{RichText.Escape(text)}</b>]" }.Text);
    }

    [Fact]
    public void Rare_kanji_and_half_width_kana_have_glyphs() => Assert.True(Fonts.CanDraw("鯑鱵ﾐｽ★♪"));
}
