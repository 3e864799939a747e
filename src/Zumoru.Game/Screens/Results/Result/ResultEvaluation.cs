using Zumoru.Game.Data;
using Zumoru.Game.Typing;

namespace Zumoru.Game.Screens.Results;

/// <summary>How the play in <see cref="ScoreManager"/> compares with the stored ones, which normally include it.</summary>
public sealed class ResultEvaluation
{
    /// <summary>The last rank that is shown as a number.</summary>
    public const int LastRank = 99;

    public ResultEvaluation(ScoreManager score)
    {
        Play = new()
        {
            Sec = score.Sec,
            KanaTypeCnt = score.KanaTypeCnt,
            MissCnt = score.MissCnt,
            Point = score.Point,
            Unixtime = score.PlayendUnixtime,
        };
        Stage = new StageDao().FindRowByStagetype(score.Stagetype) ?? StageManager.Instance.Stage;
        RankScores = new ScoreDao(score.Scoretype).FindAllOrderByPointDesc();
        Rank = 1 + RankScores.TakeWhile(row => row.Point >= Play.Point && row.Unixtime != Play.Unixtime).Count();
        Stars = WordFunction.GetStar(score.KanaSpeed, Stage.Cate);
        WordAnas = new WordAnaDao(kind: IsScoreMax ? WordAnaDefine.Kind.Max : WordAnaDefine.Kind.Before).FindAll();
    }

    public ScoreEntity Play { get; }
    public StageEntity Stage { get; }
    public GameMode Mode => GameModes.Of(Stage.Kind);

    /// <summary>The stored best plays, best first.</summary>
    public IReadOnlyList<ScoreEntity> RankScores { get; }

    /// <summary>An earlier play with the same points ranks ahead.</summary>
    public int Rank { get; }

    public int Stars { get; }
    public IReadOnlyList<WordAnaEntity> WordAnas { get; }

    public bool IsScoreMax => RankScores is [var best, ..] && best.Point == Play.Point;

    /// <summary>The type of the host's message that comments on the play.</summary>
    public string MessageKind => RankScores switch
    {
        [] or [_] => $"first{Stars}",
        [var best, ..] when best.Point <= Play.Point => "max",
        [var best, ..] when Play.Point > best.Point * 9 / 10 && Rank is >= 2 and <= 9 => "90p",
        _ when Rank <= LastRank => "rankin",
        [var best, ..] when Play.Point < best.Point * 0.5f => "49p",
        _ when Play.MissCnt == 0 => "missno",
        _ when Play.MissCnt >= 11 && (float)Play.MissCnt / Play.KanaTypeCnt > 0.1f => "missmany",
        [var best, ..] when Play.Point > best.Point * 2 / 3 => "66p",
        _ => "50p",
    };

    /// <summary>The host's comment. An English one that says "[ranknum]th" means the ordinal of the rank.</summary>
    public string PlayMessage => Mode.HostMessage(MessageKind).ChangeMsgStagetype()
        .Replace("[ranknum]th", StrUtil.EnglishOrdinal(Rank)).Replace("[ranknum]", $"{Rank}");

    /// <summary>The markup in which the mode tells the play's points.</summary>
    public string PointText => Mode.ResultPoints(Stage, Play, WordAnas);

    /// <summary>
    /// How many plays it took since the best before, if this play is a new best; else 0. Saving moves that count to its own row.
    /// </summary>
    public int PlaysForNewBest => new ScoreUpDao(Stage.Scoretype).FindRowPointTop() switch
    {
        { } top when top.Point >= Play.Point => top.Unixtime == Play.Unixtime ? top.FinishCnt : 0,
        _ => new ScoreTotalDao().FindRowByScoretype(Stage.Scoretype)?.UpFinishCnt ?? 0,
    };

    /// <summary>The play, then the stored plays without its copy, each with its place among them all.</summary>
    public IEnumerable<(int Rank, ScoreEntity Score)> RankList => RankScores
        .Where(row => row.Unixtime != Play.Unixtime)
        .Take(100)
        .Select((row, i) => (i + 1 < Rank ? i + 1 : i + 2, row))
        .Prepend((Rank, Play));
}
