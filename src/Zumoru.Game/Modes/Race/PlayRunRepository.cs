namespace Zumoru.Game.Modes.Race;

/// <summary>The race points of each player.</summary>
public sealed class PlayRunRepository
{
    /// <summary>The most cubes that a road has.</summary>
    public const int WordMaxCnt = 300;

    int[] points = [];

    public static int GetTotalFinishCnt() => CharSwipeHorizonRepository.GetTotalFinishCnt();

    public void InitPoint(int playerCnt) => points = new int[playerCnt];

    public void AddPoint(int value, int playerId)
    {
        if (playerId >= 0 && playerId < points.Length)
            points[playerId] += value;
    }

    public int GetPoint(int playerId) => points.ElementAtOrDefault(playerId);
}
