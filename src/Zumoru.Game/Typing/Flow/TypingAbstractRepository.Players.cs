/*
 * Keeps the players' typing records and battle scores in lists whose index is the player id.
 * PlayerCnt must be set before ClearTypingDatas and InitBattleScores, which size the lists by it.
 * Typing records are reused from play to play, while battle scores are built anew.
 */
using Zumoru.Game.Data;

namespace Zumoru.Game.Typing;

// One typing record and one battle score for each player, by player id.
public abstract partial class TypingAbstractRepository
{
    public const string UnknownName = "-";

    List<BattleScoreEntity> battleScores = [];

    public int PlayerCnt { get; set; }
    public List<TypingDataEntity> TypingDatas { get; } = [];

    /// <summary>The record of the player at this device.</summary>
    public TypingDataEntity TypingData { get; set; } = new();

    public TypingDataEntity GetTypingDataById(int playerId) => TypingDatas[playerId];

    public void ClearTypingDatas()
    {
        // The list only grows: going from 4 players to 2 keeps four records and clears the first
        // two.
        while (TypingDatas.Count < PlayerCnt)
            TypingDatas.Add(new());
        foreach (var data in TypingDatas.Take(PlayerCnt))
            data.Clear();
    }

    public void InitBattleScores() =>
        battleScores = [.. Enumerable.Range(0, PlayerCnt).Select(id => new BattleScoreEntity { Name = UnknownName, PlayerId = id })];

    /// <summary>
    /// An id outside the list, negative ones included, gives null, which the setters below turn
    /// into no change.
    /// </summary>
    public BattleScoreEntity? GetBattleScoreById(int id) => battleScores.ElementAtOrDefault(id);

    public void SetBattleScoreById(BattleScoreEntity battleScore, int id)
    {
        if (GetBattleScoreById(id) is not null)
            battleScores[id] = battleScore;
    }

    public string? GetUserNameById(int id) => GetBattleScoreById(id)?.Name;
    public void SetUserNameById(string userName, int id) => GetBattleScoreById(id)?.Name = userName;
    public List<string> GetUserNames() => battleScores.ConvertAll(score => score.Name);

    /// <summary>
    /// Names go to ids in order from 0. With two players a third name is dropped, and with one name
    /// the second player keeps theirs.
    /// </summary>
    public void SetUserNames(IEnumerable<string> names)
    {
        foreach (var (id, name) in names.Index())
            SetUserNameById(name, id);
    }

    /// <summary>
    /// Indexes the list directly, so unlike the lookups above it throws on an unknown id.
    /// </summary>
    public string GetRatingStrPlayerById(int id) => BuildRatingStrPlayer(battleScores[id].Rating, battleScores[id].KanaSpeed);
    public string GetWinLoseStrPlayerById(int id) => BuildWinLoseStrPlayer(battleScores[id].Wintimes, battleScores[id].Losetimes);

    /// <summary>
    /// A rating of 1500 and a speed of 3.456 give "Rating:1500 Speed:3.46", with the decimal mark
    /// of the current culture.
    /// </summary>
    public static string BuildRatingStrPlayer(int rating, float kanaSpeed) => $"Rating:{rating} Speed:{kanaSpeed:f2}";

    public static string BuildWinLoseStrPlayer(int wintimes, int losetimes) =>
        IsJapanese ? $"{wintimes}勝{losetimes}負" : $"Win:{wintimes} Lose:{losetimes}";
}
