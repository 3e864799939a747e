/*
 * Checks the dish catalogue and the carousel in which a player picks a dish. The tests write
 * preferences and score records first, then build the repository or open the scene, and finally
 * compare the open ids, the centred card or the stored choice. Swiping moves the cards without
 * touching the stored choice, which changes on the select button if the dish is open.
 */
using Zumoru.Game.Data;
using Zumoru.Game.Figures;
using Zumoru.Game.Modes.Race;

namespace Zumoru.Game.Tests.Modes.Race;

public sealed class DishCarouselTests
{
    [Fact]
    public void Every_dish_has_a_model_that_fits_its_card_and_the_frame()
    {
        using var game = new TestGame();
        var keys = Catalogue().FindAll().Select(dish => dish.Key).ToHashSet();

        // Comparing both sorted lists catches a dish without a model as well as a model without a
        // dish.
        Assert.Equal(keys.Order(), DishModels.Keys.Order());
        Assert.All(keys.Select(DishModels.Of), mesh =>
        {
            Assert.InRange(mesh.TriangleCount, 300, 4000);
            Assert.InRange(mesh.Bounds.Size.X, 1, 2.4f);
            Assert.InRange(mesh.Bounds.Max.Y, 0.8f, 1.8f);
        });
    }

    /// <summary>
    /// Dishes 0 and 1 are open from the start. The last row opens 3 to 7 but not 2, so the day
    /// rewards do not form one unbroken run.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 9, 780, 999, new[] { 0, 1 })]
    [InlineData(0, 1, 10, 840, 1500, new[] { 0, 1, 2, 8, 17, 32, 33 })]
    [InlineData(4, 1, 0, 0, 0, new[] { 0, 1, 2, 3, 4, 5 })]
    [InlineData(0, 7, 0, 0, 0, new[] { 0, 1, 3, 4, 5, 6, 7 })]
    public void Race_records_unlock_dishes(int streak, int reward, int finishes, int best, int kana, int[] open)
    {
        using var game = new TestGame();
        Pref.SetContinuePlayDayCnt(streak);
        Pref.SetContinuePlayDayCntCompleteFlag(true, reward);
        new ScoreTotalDao().Add(new() { Scoretype = "kotowaza", FinishCnt = finishes, TotalKanaTypeCnt = kana });
        // These large counts belong to another score type and must open nothing.
        new ScoreTotalDao().Add(new() { Scoretype = "grade1", FinishCnt = 5000, TotalKanaTypeCnt = 500_000 });
        new ScoreDao("kotowaza").Add(new() { Point = best });

        Assert.Equal(open, Enumerable.Range(0, 45).Where(Catalogue().IsSliderById));
    }

    /// <summary>
    /// Dish 31 is the stored fatty tuna: 30 units are too short to leave it, 100 lead to its
    /// neighbour, and a drag that is more vertical than horizontal does not swipe. An unknown or
    /// empty choice starts at dish 0, a drag of 500 passes two cards, and both ends of the row
    /// hold.
    /// </summary>
    [Theory]
    [InlineData("no such dish", -100, 0, 1)]
    [InlineData("", -500, 0, 2)]
    [InlineData("", 600, 0, 0)]
    [InlineData("sushi_tuna-fatty", -30, 0, 31)]
    [InlineData("sushi_tuna-fatty", 100, 0, 30)]
    [InlineData("sushi_tuna-fatty", -460, 500, 31)]
    [InlineData("sushi_california-roll", -500, 0, 44)]
    public void A_swipe_settles_with_a_dish_in_the_middle(string stored, float dx, float dy, int id)
    {
        using var game = new TestGame();
        Pref.SetCharacterChoice(stored);
        game.Open(SceneName.CharSwipeHorizon).Drag(Canvas.Center, new(dx, dy));
        game.Wait(0.2);

        var card = game.Find<DishCard>("ItemImage" + id);
        Assert.Equal(Canvas.Center.X, card.CanvasCenter.X, 0.1);
        Assert.Equal(new(DishCard.CurrentScale), card.Scale);
        Assert.Equal(stored, Pref.GetCharacterChoice());
    }

    [Fact]
    public void An_open_dish_can_be_chosen_and_a_locked_one_only_shows_its_condition()
    {
        using var game = TestGame.At(SceneName.CharSwipeHorizon);
        game.Drag(Canvas.Center, new(-100, 0));
        game.Click("SelectButton");
        Assert.Equal((false, true), (game.Shows("ItemImage0/CheckImage"), game.Shows("ItemImage1/CheckImage")));

        // Dish 2 is still locked, so selecting it shows progress 0 of 1 and leaves the choice on
        // dish 1.
        game.Drag(Canvas.Center, new(-100, 0));
        game.Click("SelectButton");
        Assert.Equal(("レースを明日もプレイする", "0", "1"), (game.Text("Comment"), game.Text("ValueText"), game.Text("MaxText")));
        Assert.Equal("sushi_eggplant", Pref.GetCharacterChoice());
    }

    /// <summary>
    /// Call this after the preferences and scores are written, since Init prepares the repository
    /// from the state at that time.
    /// </summary>
    static CharSwipeHorizonRepository Catalogue()
    {
        var repository = new CharSwipeHorizonRepository();
        repository.Init();
        return repository;
    }
}
