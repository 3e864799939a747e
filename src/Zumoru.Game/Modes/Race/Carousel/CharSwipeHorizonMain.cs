/*
 * Builds one card per dish, lets the player swipe through them and stores the chosen dish's key in
 * the preferences. The swipe node reports presses, moves and releases; OnResponseSwipe drags the
 * row meanwhile and settles it on release. Browsing changes only currentId, and nothing is stored
 * until the select button is clicked.
 */
using Zumoru.Game.Data;
using static Zumoru.Game.Modes.Race.CharSwipeHorizonSelectLogic;

namespace Zumoru.Game.Modes.Race;

/// <summary>Where the player chooses the dish that runs the race.</summary>
[Screen(SceneName.CharSwipeHorizon)]
public sealed class CharSwipeHorizonMain() : AbstractScene<CharSwipeHorizonView>("charSwipeHorizon")
{
    const float XGridValue = 450;

    readonly CharSwipeHorizonRepository repository = new();
    readonly List<DishCard> cards = [];
    /// <summary>
    /// Serves both as dish id and as index into cards, so ids must run from 0 without gaps, in the
    /// order of FindAll.
    /// </summary>
    int currentId;

    /// <summary>The row's place follows from the current dish alone, so that no gesture can leave it between two cards.</summary>
    float RowX => -XGridValue * currentId;

    protected override void OnStart()
    {
        repository.Init();
        currentId = repository.FindRowByKey(Pref.GetCharacterChoice()).Id;
        foreach (var dish in repository.FindAll())
            cards.Add(View.GroupObj.Add(new DishCard(dish) { X = XGridValue * dish.Id }));

        View.GroupObj.X = RowX;
        cards[currentId].CheckImage.Visible = true;
        ShowCurrent();

        // Swipes move ItemId relative to its last value, so it has to start at the stored dish.
        var swipe = Add(new CharSwipeHorizonSelectLogic(XGridValue, cards.Count) { ItemId = currentId });
        swipe.Responded += (response, travel) => OnResponseSwipe(response, travel, swipe.ItemId);
        View.SelectButton.OnClick(OnClickSelect);
    }

    /// <summary>Only the cards on the screen are drawn.</summary>
    protected override void LateUpdate()
    {
        // With a spacing of 450 the limit is 800 from the middle: at rest the neighbours at 450
        // show and those at 900 do not.
        for (var id = 0; id < cards.Count; id++)
            cards[id].Visible = id == currentId || MathF.Abs(View.GroupObj.X + cards[id].X) < 2 * XGridValue - 100;
    }

    protected override void OnClickReturn() => Pages.LoadScene(SceneName.Title);

    void OnResponseSwipe(ResponseType response, float travel, int itemId)
    {
        if (response != ResponseType.Up)
        {
            // A glide still running from the last release would pull against the finger.
            View.GroupObj.KillTweens();
            View.GroupObj.X = RowX + travel;
            return;
        }

        if (itemId != currentId)
        {
            cards[currentId].SetCurrent(false);
            currentId = itemId;
            ShowCurrent();
        }

        // Also brings the row back when the swipe was too short to change the dish.
        View.GroupObj.MoveXTo(RowX, 0.1f);
    }

    void ShowCurrent()
    {
        cards[currentId].SetCurrent(true);
        View.SelectButton.Enabled = repository.IsSliderById(currentId);
        View.PlaceText.Text = $"{currentId + 1} / {cards.Count}";
    }

    void OnClickSelect()
    {
        foreach (var card in cards)
            card.CheckImage.Visible = card == cards[currentId];
        Pref.SetCharacterChoice(repository.FindRowById(currentId).Key);
    }
}
