/*
 * Tests the parts of the sushi lane on their own: the order of foods and plates, the steady flow
 * of a decorative lane, and the chick's page turning. LanePart and ChickTroupe are driven
 * directly, with a TestGame alive around them.
 */
using Zumoru.Game.Data;
using Zumoru.Game.Figures;
using Zumoru.Game.Modes.Sushi;

namespace Zumoru.Game.Tests.Modes.Sushi;

public sealed class LanePartTests
{
    [Theory]
    [InlineData("grade1", false)]
    [InlineData("grade1en", true)]
    public void Seven_foods_come_round_each_on_the_plate_of_the_one_before(string stage, bool desserts)
    {
        using var game = new TestGame();
        StageManager.Instance.Stagetype = stage;
        var lane = new LanePart();
        var menu = (desserts ? EatDefine.FoodDesserts : EatDefine.FoodSushis).ToList();
        // The list starts with 0 because the first dish comes on plate 0. From then on kinds[^1]
        // is the food before, whose plate the next one must use. A food from the wrong menu would
        // be stored as -1 and fail the last check.
        List<int> kinds = [0];

        for (var i = 0; i < 100; i++)
        {
            lane.StartFoodPlate();
            Assert.Equal(EatDefine.Plates[kinds[^1]], lane.PlateName);
            kinds.Add(menu.IndexOf(lane.FoodName));
        }

        Assert.Equal(Enumerable.Range(0, 7), kinds.Distinct().Order());
    }

    [Fact]
    public void A_lane_that_is_scenery_keeps_three_or_four_dishes_going()
    {
        using var game = new TestGame();
        var lane = new LanePart();
        game.Show(lane).Do(() => lane.StartFoodPlateAuto3(filled: true));

        for (var second = 0; second < 30; second++, game.Wait(1))
            Assert.InRange(lane.Descendants().OfType<FoodPlatePart>().Count(), 3, 4);
    }

    [Fact]
    public void The_pointing_chick_turns_its_pages_on_time_and_starts_over()
    {
        using var game = new TestGame();
        var chicks = new ChickTroupe();
        game.Show(chicks);
        chicks.RightImage.SetKind(CharacterKind.Yubi);
        chicks.StartAnimationCharacter();

        // Added up, the looks fall at 0.4, 0.6, 0.8, 3.85 and 4.15 seconds; the last shows the
        // first page back again.
        foreach (var (seconds, pointing) in new[] { (0.4, true), (0.2, false), (0.2, true), (3.05, false), (0.3, true) })
        {
            game.Wait(seconds);
            Assert.Equal(pointing, chicks.RightImage.Path!.EndsWith("yubi1"));
        }
    }
}
