/*
 * Asks for an id in a dialog and passes it to the search callback as it closes. Submitting the
 * field clicks the search button, so both ways go through the same check.
 */
using System.Globalization;

namespace Zumoru.Game.Online.Community;

/// <summary>Asks for a player's numeric id. It stays open until it has a number or is dismissed.</summary>
public sealed class IdSearchPanel : Dialog
{
    readonly TextField input = new("UserIdInputField", Localized("userId")) { MaxLength = 12, Filter = char.IsAscii };

    public IdSearchPanel(Action<int> search) : base(nameof(IdSearchPanel), Localized("idSearch"))
    {
        var (no, yes) = (new Button("NoButton", Localized("cancel")), new Button("YesButton", Localized("search")) { IsMain = true });
        Content.Add(new Label("BodyText", Localized("idSearchHint")) { Wraps = true }.Wide());
        Content.Add(new Row(gap: 24) { new Image("Community/search").Sized(100), input.Sized(560, 100) });
        Content.Add(new Row(gap: 40) { no, yes }.Margined(new(0, 20, 0, 0)));

        no.OnClick(Destroy);
        yes.OnClick(() =>
        {
            // Text that isn't a number or doesn't fit an int does nothing, and the dialog stays
            // open. The field takes 12 characters, so 99999999999 can be typed but is refused
            // here.
            if (int.TryParse(input.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
                Close(() => search(id));
        });
        Own(input.Submitted.Subscribe(_ => yes.Click()));
        Back = Destroy;
    }

    protected override void OnStart()
    {
        base.OnStart();
        input.Focus();
    }
}
