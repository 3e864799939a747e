/*
 * Picks the feed's message for a record update from a fixed table, by the play count passed in.
 */
namespace Zumoru.Game.Data;

/// <summary>What the feed says under a record update, by the plays that it took.</summary>
public sealed class ScoreUpMessageDao
{
    static readonly IReadOnlyList<ScoreUpMessageEntity> rows =
    [
        new ScoreUpMessageEntity().SendMsg(1000, "よく頑張りました。涙。", "Good job. tears."),
        new ScoreUpMessageEntity().SendMsg(500, "祝更新おめでとうございます。", "Congratulations on your celebration update."),
        new ScoreUpMessageEntity().SendMsg(200, "更新すばらしいです。", "Updated is wonderful."),
        new ScoreUpMessageEntity().SendMsg(100, "更新おめでとうございます！", "Congratulations on the update!"),
        new ScoreUpMessageEntity().SendMsg(0, "更新おめでとうございます。", "Congratulations on the update."),
    ];

    public IReadOnlyList<ScoreUpMessageEntity> FindAll() => rows;

    /// <summary>
    /// The descending order makes the first match the highest threshold passed; 1000 still gets the
    /// 500 row, and 0 gets a new entity.
    /// </summary>
    public ScoreUpMessageEntity FindRowByFinishCnt(int finishCnt) => rows.FirstOrDefault(row => row.FinishCnt < finishCnt) ?? new();
}
