using Zumoru.Game.Data;

namespace Zumoru.Game.Modes.Shooting;

/// <summary>The player's way through the areas.</summary>
public static class AreaModel
{
    /// <summary>A play in the highest open area, won or lost, opens the next one and chooses it.</summary>
    public static void AreaUp()
    {
        var now = Pref.GetAreaSelectNowNum();
        if (StageManager.Instance.WeakFlag || now != Pref.GetAreaSelectMaxNum() || AreaDao.FindRowByNum(now + 1) is null)
            return;

        Pref.SetAreaSelectMaxNum(now + 1);
        Pref.SetAreaSelectNowNum(now + 1);
    }

    public static IReadOnlyList<int> GetMaxCoins(int areaNum)
    {
        if (AreaDao.FindRowByNum(areaNum) is { } area)
            return area.CoinLimits;

        Log.Error("areaレコードが取得できなかった");
        return [];
    }
}
