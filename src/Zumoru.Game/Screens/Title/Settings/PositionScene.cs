/*
 * Lets the player set the height, the kind of text and the font size of the word plate, and shows
 * the result on a preview. The preferences hold the state: choices and Reset go through Change,
 * which stores first and then has ShowStored redraw the controls and the plate from what is
 * stored. Dragging the handle is the exception, as it only stores the height. PositionView
 * supplies the handle, the plate and the controls.
 */
using Zumoru.Game.Data;
using Zumoru.Game.Online.Services;
using Zumoru.Game.Typing;

namespace Zumoru.Game.Screens.Title;

/// <summary>Sets where and how a play shows its word, on a preview of the real plate.</summary>
[Screen(SceneName.Position)]
public sealed class PositionScene() : AbstractScene<PositionView>("position")
{
    /// <summary>
    /// Each value is both what is stored and the key of the option's text. The drop-down's index
    /// points into this array, so its order is the order of the options.
    /// </summary>
    static readonly string[] DisplayTypes =
        [PlayTypingDefine.DisplayTypeBoth, PlayTypingDefine.DisplayTypeKanaOnly, PlayTypingDefine.DisplayTypeKanjiOnly];
    /// <summary>
    /// The range holds 3 to 25, so the sizes run from 250 down to 30 in steps of 10.
    /// </summary>
    static readonly int[] FontSizes = [.. Enumerable.Range(3, 23).Select(tens => tens * 10).Reverse()];

    static bool IsBattleBuild => StringManager.Instance.PackageName == StringManager.PackageNameDorvane;

    /// <summary>
    /// The height has a preference of its own in the battle build, told by the package name. Going
    /// through this property keeps the drag, the reset and the preview on the same one.
    /// </summary>
    static float StoredY
    {
        get => IsBattleBuild ? Pref.GetStrBatPositionY() : Pref.GetStrPositionY();
        // The cast gives the conditional a delegate type, and the setter it picks is then called
        // with the value.
        set => (IsBattleBuild ? (Action<float>)Pref.SetStrBatPositionY : Pref.SetStrPositionY)(value);
    }

    protected override void OnStart()
    {
        View.FontSizeDefault.Text = $"{Localized("default")}：{Pref.FontSizeDefault}";
        View.DisplayType.Options = [.. DisplayTypes.Select(type => Localized(type))];
        Own(View.DisplayType.Changed.Subscribe(index => Change(() => Pref.SetDisplayType(DisplayTypes[index]))));
        View.FontSize.Offer(FontSizes, Pref.GetFontSize(), size => Change(() => Pref.SetFontSize(size)));
        // No redraw is needed here: the handle already stands where the drag has put it.
        Own(View.Handle.Moved.Subscribe(y => StoredY = y));
        // The three defaults are stored in one action, so the preview is redrawn once, after the
        // last of them.
        View.Reset.OnClick(() => Change(() =>
        {
            StoredY = Pref.StrPositionYDefault;
            Pref.SetDisplayType(PlayTypingDefine.DisplayTypeBoth);
            Pref.SetFontSize(Pref.FontSizeDefault);
        }));
        ShowStored();
    }

    protected override void OnClickReturn() => Pages.LoadScene(SceneName.Setting);

    void Change(Action store)
    {
        store();
        ShowStored();
    }

    /// <summary>
    /// Reads everything back from the preferences, at the start and after each change made through
    /// Change. A setting added to this screen needs its line here too, or a reset won't show.
    /// </summary>
    void ShowStored()
    {
        var (plate, type) = (View.Plate, Pref.GetDisplayType());
        View.Handle.WorldY = StoredY;
        // An unknown type gives -1 and so selects the first option, both texts. The two tests
        // below agree with that: each hides a row only for the one type that excludes it.
        View.DisplayType.Index = Math.Max(0, Array.IndexOf(DisplayTypes, type));
        // A stored size that isn't offered, such as 45, leaves no option selected but is still
        // shown as text.
        View.FontSize.Show(FontSizes, Pref.GetFontSize());
        plate.Kanji.Visible = type != PlayTypingDefine.DisplayTypeKanaOnly;
        plate.Kana.Visible = type != PlayTypingDefine.DisplayTypeKanjiOnly;
        plate.TextFontSize(Pref.GetFontSize());
    }
}

public sealed class PositionView : Page
{
    public PositionView() : base(Localized("settingPosition"))
    {
        Corner = Reset;
        // Fills both rows with sample words: five copies, then a single one, then nine more,
        // handed to Show as separate parts. The wide space stands after each word in the first
        // part and before it in the last, so the single word has a gap on both sides.
        foreach (var (row, word) in new[] { (Plate.Kanji, "漢字"), (Plate.Kana, "かな") })
            row.Show(string.Concat(Enumerable.Repeat(word + "　", 5)), word, string.Concat(Enumerable.Repeat("　" + word, 9)));
        Plate.ShowPending("にゅうりょくもじ", isMiss: false);
        Plate.StartSign.Visible = false;

        // The plate is a child of the handle, so it moves along when the handle is dragged or its
        // WorldY is set.
        Insert(0, Handle.With(Plate));
        Add(new Board
        {
            new Column(gap: 26)
            {
                new Label("HintText", Localized("positionHint")) { Color = Palette.Caramel.Shade }.Wide(),
                SettingPage.Line(Localized("positionDisplayType"), DisplayType.Sized(500)),
                SettingPage.Line(Localized("positionFontSize"), new Row(gap: 24) { FontSizeDefault, FontSize.Sized(260) }),
            }.Padded(20),
        }.Wide().Margined(ScreenMargin).At(Anchors.Bottom));
    }

    public PositionImageScript Handle { get; } = new();
    public WordPlate Plate { get; } = new();
    public Dropdown DisplayType { get; } = new("DisplayTypeDropdown");
    public Dropdown FontSize { get; } = new("FontSizeDropdown");
    public Label FontSizeDefault { get; } = new("FontSizeDefaultText", TextStyle.Small);
    public Button Reset { get; } = new("ResetButton", Localized("reset"));
}
