/*
 * Drives controls through the input router as a player would, with strokes, keys, wheel, committed
 * text and compositions, and checks what they report or hold. Each test builds its controls in the
 * stage's blank scene. Layout can be read without running a frame, but scrolling that glides on
 * needs Run to play out. Dispose also fails a test that logged an error.
 */
using R3;

namespace Zumoru.Engine.Tests;

public sealed class InputTests : IDisposable
{
    readonly Stage stage = new();

    public void Dispose() => stage.Dispose();

    [Fact]
    public void A_drag_cancels_the_click_and_moves_the_view_that_runs_its_way()
    {
        var clicks = 0;
        var button = new Button("Button").Sized(3000, 400);
        button.OnClick(() => clicks++);
        var across = new ScrollView("Across", button, Axes.X).Sized(height: 400);
        var down = stage.Scene.Add(new ScrollView("Down", new Column { across, new Node().Sized(height: 5000) }));

        // Moving by 5 units each way still counts as a click. The next stroke goes 200 to the left
        // and only 10 up, so the inner view takes it all and no click follows.
        stage.Stroke(new(800, 200), new(805, 205));
        stage.Stroke(new(800, 200), new(600, 190));
        Assert.Equal((1, 200, 0), (clicks, across.Distance, down.Distance));

        stage.Stroke(new(800, 300), new(790, 200), new(790, 100));
        stage.Run(5);
        Assert.Equal(1, clicks);
        // The pointer moved only 200 units upwards, so reaching 400 means that the list glided on
        // after the release.
        Assert.InRange(down.Distance, 400, down.MaxDistance);

        stage.Input.Wheel(new(0, 100));
        stage.Run(2);
        Assert.Equal(0, down.Distance);
    }

    /// <summary>The pointer looks only at the rows near it, so this pins that it still finds the one under it, and its badge.</summary>
    [Fact]
    public void The_pointer_finds_the_row_under_it_in_a_scrolled_list()
    {
        var rows = new Column(gap: 10);
        for (var i = 0; i < 200; i++)
            rows.Add(new Button($"Row{i}") { Children = [new Button($"Badge{i}").Sized(60, 60).At(Anchors.Top, y: -50)] }.Sized(600, 90));
        var list = stage.Scene.Add(new ScrollView("List", rows));
        list.Distance = 100 * 120;
        stage.Run(0);

        Node? At(float y) => stage.Input.NodeAt(new(540, y));
        // Rows are 90 high with a gap of 10, so Row120 starts at the top of the view and Row121 at
        // 100. At 95 the pointer is in the gap between them, where only the badge sticking out
        // above Row121 can be hit.
        Assert.Equal(("Row120", "Row121", "Badge121"), (At(45)?.Name, At(140)?.Name, At(95)?.Name));
    }

    [Fact]
    public void Escape_goes_to_the_top_dialog_but_not_while_composing()
    {
        Modal lower = stage.Scene.Add(new Modal()), upper = stage.Scene.Add(new Modal());
        (lower.Back, upper.Back) = (lower.Destroy, upper.Destroy);
        upper.Add(new TextField("Field")).Focus();
        // While a composition is open, Escape belongs to it and must not close the dialog.
        stage.Input.Compose("す");
        stage.Press(Key.Escape);
        Assert.False(upper.IsDestroyed);

        stage.Input.Compose("");
        stage.Press(Key.Escape);
        // A held key repeats; the repeat must not go on to close the dialog beneath.
        stage.Input.PressKey(new(Key.Escape, IsRepeat: true));
        Assert.Equal((true, false), (upper.IsDestroyed, lower.IsDestroyed));
    }

    [Fact]
    public void A_text_field_edits_whole_characters_and_keeps_the_composition_out_of_its_text()
    {
        var field = stage.Scene.Add(new TextField("Field") { MaxLength = 6 });
        field.Focus();
        stage.Input.CommitText("a🍣b");
        stage.Press(Key.Left);
        // The caret stands between the emoji and b. The emoji is two UTF-16 units, and one
        // Backspace must remove both.
        stage.Press(Key.Backspace);
        stage.Input.Compose("すｓ");
        Assert.Equal("ab", field.Text);

        stage.Input.CommitText("寿司");
        stage.Press(Key.Home, Modifiers.Shift);
        // Cutting from the caret to the start takes "a寿司" and leaves "b"; pasted at the end, it
        // gives "ba寿司".
        stage.Press(Key.X, Modifiers.Control);
        stage.Press(Key.End);
        stage.Press(Key.V, Modifiers.Control);
        // The limit of 6 counts UTF-16 units: with c the text has 5, and the emoji would make 7,
        // so it is left out whole rather than split.
        stage.Input.CommitText("c🍣");
        Assert.Equal("ba寿司c", field.Text);
    }

    [Fact]
    public void A_masked_field_filters_and_gives_nothing_away()
    {
        var field = stage.Scene.Add(new TextField("Field") { IsMasked = true, Filter = char.IsAsciiDigit });
        field.Focus();
        stage.Input.CommitText("1a2");
        stage.Press(Key.A, Modifiers.Control);
        stage.Press(Key.C, Modifiers.Control);
        // The filter drops the letter from the middle of the committed text and keeps the digits
        // round it. Copying the whole selection puts nothing on the clipboard.
        Assert.Equal(("12", ""), (field.Text, Device.Current.Clipboard));
        Assert.DoesNotContain(field.Descendants().OfType<Label>(), label => label.Text.Contains('1'));
    }

    [Fact]
    public void A_key_held_from_before_the_focus_does_not_type()
    {
        var field = stage.Scene.Add(new TextField("Field"));
        stage.Input.PressKey(new(Key.S));
        field.Focus();
        stage.Input.PressKey(new(Key.S, IsRepeat: true));
        // This text comes from the key held since before the focus, so it is dropped. Only the
        // fresh press after the release types.
        stage.Input.CommitText("s");
        stage.Input.ReleaseKey(Key.S);
        stage.Input.PressKey(new(Key.S));
        stage.Input.CommitText("s");
        Assert.Equal("s", field.Text);
    }

    [Fact]
    public void Controls_report_what_the_player_does_and_not_what_the_code_sets()
    {
        List<object> heard = [];
        var (slider, dropdown) = (new Slider("Slider", 0, 100) { Value = 53 }, new Dropdown("Dropdown", "a", "b"));
        stage.Scene.Add(new Column { slider, dropdown });
        slider.Changed.Subscribe(value => heard.Add(value));
        dropdown.Changed.Subscribe(index => heard.Add(index));
        (slider.Value, dropdown.Index) = (10, 1);

        stage.Stroke(slider.CanvasCenter, new(Canvas.Width, 0));
        stage.Stroke(dropdown.CanvasCenter);
        stage.Stroke(stage.Scene.Descendants().First(node => node.Name == "Option0").CanvasCenter);
        // Neither 53 nor the 10 and 1 set from code are heard. The press at the slider's centre
        // gives 50, the drag to the right edge 100, and choosing the first option 0.
        Assert.Equal([50f, 100f, 0], heard);
    }

    [Theory]
    [InlineData("https://example.org/a?b=c", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("; rm -rf .", false)]
    public void Only_web_addresses_are_opened(string url, bool opens) => Assert.Equal(opens, Device.Current.OpenUrl(url));
}
