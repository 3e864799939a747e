namespace Zumoru.Game.App;

/// <summary>The request for a review. Each of its three buttons closes it, and Escape answers "later".</summary>
public sealed class ReviewPanelView : Dialog
{
    public ReviewPanelView(Action yes, Action no) : base("ReviewPanel", Localized("reviewTitle"))
    {
        Content.Add(new Image("Sprites/chick-cheering").Sized(220));
        Content.Add(MessageText.Wide());
        AddButton("NoButton", Localized("no"), no).Sized(230);
        Back = AddButton("AfterButton", Localized("reviewAfter"), () => { }).Sized(230).Click;
        AddButton("YesButton", Localized("reviewYes"), yes).Sized(290).IsMain = true;
    }

    public Label MessageText { get; } = new("MessageText", Localized("reviewMessage")) { Wraps = true };
}
