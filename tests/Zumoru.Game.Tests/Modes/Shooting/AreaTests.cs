/*
 * Tests the areas of the shooting mode: which monsters they bring, how they open and how the
 * selection list shows them. The first two theories query the tables directly, while the rest set
 * the chosen and the highest area through WithAreas and then raise the area or open the list. The
 * chosen and the highest area are separate preferences, so playing a lower one must leave the
 * highest as it is.
 */
using Zumoru.Game.Data;
using Zumoru.Game.Modes.Shooting;

namespace Zumoru.Game.Tests.Modes.Shooting;

public sealed class AreaTests
{
    /// <summary>
    /// In area 1, 3 kana bring speed 0.177 and 12 kana only 0.1. In area 27, fewer kana also
    /// shorten the time between attacks.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 0.177f, 2)]
    [InlineData(1, 12, 0.1f, 2)]
    [InlineData(20, 1, 4, 2)]
    [InlineData(27, 6, 4.4f, 1.62f)]
    [InlineData(27, 1, 5, 0.956f)]
    public void Shorter_words_and_higher_areas_bring_fiercer_monsters(int area, int kana, float speed, float attackSec)
    {
        var enemy = EnemyDao.FindRowByNum(AreaDao.FindRowByNum(area)!.Enemy(kana))!;
        Assert.Equal((speed, attackSec), (enemy.Speed, enemy.AttackSec));
    }

    /// <summary>
    /// Area 6 changes its look between positions 26 and 27, whereas area 27 already shows the
    /// helmet at 6.
    /// </summary>
    [Theory]
    [InlineData(1, 30, "Slime_01")]
    [InlineData(6, 26, "Slime_01")]
    [InlineData(6, 27, "Slime_01_Helmet")]
    [InlineData(6, 200, "Slime_01_Horned")]
    [InlineData(27, 6, "Slime_01_Helmet")]
    [InlineData(27, 22, "Slime_03 Crown")]
    public void Grander_looks_come_sooner_in_higher_areas(int area, int position, string look) =>
        Assert.Equal(look, EnemyChooseRepository.GetEnemyName(position, AreaDao.FindRowByNum(area)!));

    /// <summary>
    /// Area 3 lies below the highest, and area 5 is the highest but only practised. Neither may
    /// move the two stored numbers.
    /// </summary>
    [Theory]
    [InlineData(3, false)]
    [InlineData(5, true)]
    public void A_lower_area_or_a_practice_opens_nothing(int chosen, bool isPractice)
    {
        using var game = new TestGame().WithAreas(chosen, highest: 5);
        StageManager.Instance.WeakFlag = isPractice;
        AreaModel.AreaUp();
        Assert.Equal((chosen, 5), (Pref.GetAreaSelectNowNum(), Pref.GetAreaSelectMaxNum()));
    }

    /// <summary>
    /// With area 1 open the top row is 3, still secret. There are 27 areas, so at 26 the list
    /// starts just one above, and once 27 is open an end panel takes the top.
    /// </summary>
    [Theory]
    [InlineData(1, 1, "AreaPanel3", "シークレット")]
    [InlineData(2, 26, "AreaPanel27", "モンスターレベル27")]
    [InlineData(14, 27, "AreaEndPanel28", "全レベル解放！")]
    public void The_list_starts_two_above_the_highest_open_area_with_the_chosen_one_in_view(
        int chosen, int highest, string top, string title)
    {
        using var game = new TestGame().WithAreas(chosen, highest).Open(SceneName.Areaselect);
        var rows = game.Find<Column>("Scroll View/Content").Children;
        Assert.Equal(top, rows[0].Name);
        Assert.Contains(title, rows[0].Descendants().OfType<Label>().Select(label => label.Text));
        // Locked rows stay in the list with their button disabled, so the enabled buttons number
        // exactly the open areas.
        Assert.Equal(highest, rows.OfType<AreaPanel>().Count(row => row.Select.Enabled));

        // The red frame marks the chosen area. Its centre must lie within the scroll view, which
        // proves that the list has scrolled to it.
        var frame = game.FindAll<Node>("RedWindowImage").Single();
        Assert.Equal($"AreaPanel{chosen}", frame.Parent!.Name);
        Assert.True(game.Find<Node>("Scroll View").CanvasRect.Contains(frame.CanvasCenter));
    }

    [Fact]
    public void Choosing_a_lower_area_plays_it_and_keeps_the_higher_ones_open()
    {
        using var game = new TestGame().WithAreas(chosen: 5, highest: 5);
        // The stage type is set before the list opens, because the click leads straight on into
        // play.
        StageManager.Instance.Stagetype = "sushi";
        game.Open(SceneName.Areaselect).Click("AreaPanel4/AreaSelectButton");
        game.WaitForScene(SceneName.PlayFps);
        Assert.Equal((4, 5), (((TypingFpsRepository)game.PlayState).Area.Num, Pref.GetAreaSelectMaxNum()));
    }
}
