/*
 * Fills the list with cards when the scene starts, from the stored chosen area and the highest
 * open one, and scrolls to the chosen card. A click stores the new choice and loads the play.
 * After the play, AreaModel.AreaUp reads the same two stored numbers to decide whether the next
 * area opens.
 */
using Zumoru.Game.Data;

namespace Zumoru.Game.Modes.Shooting;

/// <summary>Lists the open areas under a glimpse of the next two, and starts a play in the one that is chosen.</summary>
[Screen(SceneName.Areaselect)]
public sealed class AreaselectScene() : AbstractScene<AreaselectView>("areaselect")
{
    const int DevAreaNum = 20;

    public static void DevClearArea() => Pref.SetAreaSelectMaxNum(DevAreaNum);

    protected override void OnStart()
    {
        var (areaNowNum, areaMaxNum) = (Pref.GetAreaSelectNowNum(), Pref.GetAreaSelectMaxNum());
        var areas = AreaDao.FindAll();
        if (areaMaxNum >= areas.Count)
            View.Content.Add(AreaselectView.EndPanel(areas.Count + 1));

        Node? chosen = null;
        // With area 5 the highest open, areas up to 7 are listed: 6 as Locked and 7 as Secret.
        // Reversing puts the highest on top.
        foreach (var area in areas.Where(area => area.Num - 2 <= areaMaxNum).Reverse())
        {
            var panel = View.Content.Add(new AreaPanel(area, StateOf(area.Num - areaMaxNum), isChosen: area.Num == areaNowNum));
            panel.Select.OnClick(() => ExecAreaSelect(area.Num));
            chosen = area.Num == areaNowNum ? panel : chosen;
        }

        // Stays null if the stored number is not among the listed areas; the list then keeps its
        // initial scroll position.
        if (chosen is not null)
            View.Scroll.CenterOn(chosen);
    }

    protected override void OnClickReturn() => Pages.LoadingScene(SceneName.Stageselect);

    static AreaState StateOf(int aboveHighestOpen) => aboveHighestOpen switch
    {
        < 0 => AreaState.Open,
        0 => AreaState.Newest,
        1 => AreaState.Locked,
        _ => AreaState.Secret,
    };

    static void ExecAreaSelect(int num)
    {
        Pref.SetAreaSelectNowNum(num);
        Sound.OkStrongClick.Play();
        AudioManager.Instance.StartBgm();
        Pages.LoadingScene(SceneName.PlayFps);
    }
}
