/*
 * Builds one form for two screens: RoomCreateScene uses both groups or only the rule, and
 * RoomInputScene only the number. The scenes call ProposeNumber once at the start to fill the
 * field, and TryStoreNumber on submit, going on only if it returns true. The number travels to the
 * later screens through Pref, not through this view.
 */
using Zumoru.Game.Data;
using Zumoru.Game.Figures;
using Zumoru.Game.Online.Services;

namespace Zumoru.Game.Online.Battle;

/// <summary>The form for creating a room or for joining a private one. Each screen hides the group that it doesn't need.</summary>
public sealed class RoomFormView : Page
{
    const int MaxNumberLength = 32;

    public RoomFormView() : base("")
    {
        // The controls already exist here, because property initialisers run before the
        // constructor's body. Both groups must be made before Body, which takes them in as
        // children.
        RoomNameGroup = Group("RoomNameGroup", "roomNumber", Number.Wide(116), NumberHint.Wide(44));
        StagetypeGroup = Group("StagetypeGroup", "roomRule", Stagetype.Wide(116));
        Body = new Column(gap: 28)
        {
            Picture.Sized(340).Margined(new(0, 20, 0, 0)),
            SubTitle,
            new Board { Padding = new(60, 48, 60, 60), Children = [new Column(gap: 32) { RoomNameGroup, StagetypeGroup }] }.Wide(),
            Error.Wide(72),
            Submit.Sized(680, 156),
        };
        // Four dishes as decoration: kind runs from 1 to 4 and pairs sushi_1 with plate_1, up to
        // sushi_4 with plate_4.
        Actions =
            [.. Enumerable.Range(1, 4).Select(kind => new Dish("Dish", $"sushi_{kind}", $"plate_{kind}", 190) { Origin = Anchors.Center })];
    }

    public Image Picture { get; } = new();
    public Label SubTitle { get; } = new("SubTitleText", TextStyle.Outlined(66));
    public Node RoomNameGroup { get; }
    /// <summary>
    /// The filter and the length limit keep out anything but ASCII digits and more than 32 of them,
    /// so TryStoreNumber has only the lower limit to check.
    /// </summary>
    public TextField Number { get; } = new("RoomNameInputField") { Filter = char.IsAsciiDigit, MaxLength = MaxNumberLength };
    public Label NumberHint { get; } = new("HintText", TextStyle.Small) { Color = Palette.Caramel.Shade, Align = Anchors.Left };
    public Node StagetypeGroup { get; }
    public Dropdown Stagetype { get; } = new("Dropdown");
    public Label Error { get; } = new("ErrorMsgText") { Color = new(1, 0, 0) };
    public Button Submit { get; } = new("SubmitButton", "", TextStyle.Outlined(60)) { IsMain = true };

    /// <summary>Offers the number used last, or a fresh one.</summary>
    public void ProposeNumber(string hint) =>
        (Number.Text, NumberHint.Text) = (Pref.GetRoomName() is { Length: > 0 } stored ? stored : RoomNumber.Draw(), hint);

    /// <summary>Stores the number typed, or says why it won't do.</summary>
    public bool TryStoreNumber()
    {
        // A number of exactly MinLength characters passes. One that is too short leaves the stored
        // number as it was.
        if (Number.Text.Length < RoomNumber.MinLength)
        {
            Error.Text = Localized("roomNumberTooShort");
            return false;
        }

        Pref.SetRoomName(Number.Text);
        return true;
    }

    static Column Group(string name, string captionKey, params Node[] controls) => new(gap: 12)
    {
        Name = name,
        Children = [new Label("CaptionText", Localized(captionKey), TextStyle.Title).At(Anchors.Left), .. controls],
    };
}
