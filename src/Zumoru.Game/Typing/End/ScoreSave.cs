using Zumoru.Game.Data;
using Zumoru.Game.Online.Services;

namespace Zumoru.Game.Typing;

/// <summary>Stores and uploads the play in <see cref="ScoreManager"/>, then replies with the kind of screen that follows.</summary>
public sealed partial class ScoreSave
{
    const int MaxTurboLevel = 20;

    readonly ScoreManager score = ScoreManager.Instance;

    public enum ResponseType { LocalFinish, BattleComFinish, BattleOnlineFinish, BattleOnlineDelayFinish }

    public event Action<ResponseType>? Responded;

    public void Exec()
    {
        switch (SettingManager.Instance.Mode)
        {
            case PlayMode.Online: ModeOnline(); break;
            case PlayMode.ComOnline: ModeComOnline(); break;
            case PlayMode.Com: ModeCom(); break;
            default: ModeLocal(); break;
        }
    }

    void ModeLocal()
    {
        ModeLocalSave();
        if (GameModes.Of(StageManager.Instance.Stage.Kind).RaisesTurboLevel)
            ModeLocalBokenSave();
        Responded?.Invoke(ResponseType.LocalFinish);
    }

    void ModeLocalSave()
    {
        if (score.Sec <= 0)
            return;

        var (best, history) = (new ScoreDao(score.Scoretype), new ScoreHistDao(score.Scoretype));
        var play = score.IsGameOver ? PlayTally.Retried(score) : PlayTally.Finished(score);
        ScoreTotalSave(play);
        best.Add(ScoreRow());
        history.Add(ScoreRow());
        var upFlag = ScoreUpSave();
        TotalRows.EditDayAndMonth(score.Scoretype, row =>
        {
            play.AddTo(row);
            RaiseBest(row);
        });
        KanaTimesSave(upFlag);
        SendNetRankingExec(upFlag);
        AnalyticsFunction.PostScore(score.Point, UserManager.Instance.GetName(), score.Scoretype);
        best.Refresh100();
        history.Refresh100();
    }

    /// <summary>Clearing the highest turbo level opens the next.</summary>
    void ModeLocalBokenSave()
    {
        var stagetype = StageManager.Instance.Stagetype;
        var level = Pref.GetTurboLevelAndStagetype(stagetype);
        if (!score.IsGameOver && level == Pref.GetMaxTurboLevelAndStagetype(stagetype) && level < MaxTurboLevel)
            Pref.SetMaxTurboLevelAndStagetype(level + 1, stagetype);
    }

    void ScoreTotalSave(PlayTally play) =>
        TotalRows.EditLifetime(new() { Scoretype = score.Scoretype, Unixtime = score.PlayendUnixtime }, row =>
        {
            play.AddTo(row);
            play.AddSinceRecord(row);
            if (RaiseBest(row))
                row.Unixtime = score.PlayendUnixtime;
        });

    bool RaiseBest(IScoreTotals row)
    {
        var isBest = score.Point > row.MaxPoint;
        if (isBest)
            (row.MaxPoint, row.MaxInputType) = (score.Point, score.InputType);
        return isBest;
    }

    ScoreEntity ScoreRow() => new()
    {
        Sec = score.Sec,
        KanaTypeCnt = score.KanaTypeCnt,
        MissCnt = score.MissCnt,
        Point = score.Point,
        InputType = score.InputType,
        Unixtime = score.PlayendUnixtime,
    };

    /// <summary>Notes a new record with what it took since the last one, and starts that count afresh.</summary>
    bool ScoreUpSave()
    {
        var records = new ScoreUpDao(score.Scoretype);
        if (records.FindRowPointTop()?.Point >= score.Point)
            return false;

        TotalRows.EditLifetime(new() { Scoretype = score.Scoretype }, total =>
        {
            records.Add(new()
            {
                Sec = score.Sec,
                KanaTypeCnt = score.KanaTypeCnt,
                MissCnt = score.MissCnt,
                Point = score.Point,
                InputType = score.InputType,
                Unixtime = score.PlayendUnixtime,
                FinishCnt = total.UpFinishCnt,
                RetryCnt = total.UpRetryCnt,
                TotalSec = total.UpSec,
                TotalKanaTypeCnt = total.UpKanaTypeCnt,
                TotalMissCnt = total.UpMissCnt,
            });
            total.UpSec = total.UpFinishCnt = total.UpRetryCnt = total.UpKanaTypeCnt = total.UpMissCnt = 0;
        });
        return true;
    }

    /// <summary>The word analysis gets the times as they were shared among kana; the play's curve gets their moving average.</summary>
    void KanaTimesSave(bool upFlag)
    {
        // The first kana has none before it to be timed from, so it takes the play's mean.
        if (score.KanaTypeCnt > 0 && score.KanaMss.Count > 0)
            score.KanaMss[0] = (int)(score.Sec * 1000 / score.KanaTypeCnt);

        var words = WordAnalysis(ScoreMsFunction.MathPcKanasMs(score.KanaMss));
        score.KanaMss = ScoreMsFunction.MathBunsannKanasMsFloor(score.KanaMss);
        new WordAnaDao(kind: WordAnaDefine.Kind.Before).SetDatas(words);
        Pref.SetObjectOneStrBeforeMss(score.Scoretype, score.KanaMss);
        if (!upFlag)
            return;

        new WordAnaDao(kind: WordAnaDefine.Kind.Max).SetDatas(words);
        Pref.SetObjectOneStrMaxMss(score.Scoretype, score.KanaMss);
    }

    List<WordAnaEntity> WordAnalysis(List<int> kanaMss)
    {
        List<WordAnaEntity> rows = [];
        var at = 0;
        foreach (var word in score.TypingWordDatas)
        {
            // A word that was only on screen has nothing to show, though the first begun word is always taken. One finished in no
            // time (several words committed at once) stays: it earned its points, and the result's breakdown adds them up.
            var finished = word.MsEnd != TypingWordDataEntity.NotYet && word.InvalidKanaCnt <= 0;
            if (word.MsStart == TypingWordDataEntity.NotYet || (word.Msall == 0 && !finished && rows.Count > 0))
                continue;

            var mss = kanaMss.GetRange(at, Math.Min(word.KanaNoSlash.Length, kanaMss.Count - at));
            at += mss.Count;
            rows.Add(new()
            {
                Kana = word.KanaNoSlash,
                Kanji = word.Kanji,
                Cate = word.Cate,
                KanaMissCnts = word.KanaMissCnts,
                KanaMissMsecs = word.KanaMissMsecs,
                InvalidKanaCnt = word.InvalidKanaCnt,
                Msall = word.Msall,
                KanaPerMin = word.KanaPerMin,
                Mss = mss,
            });
        }
        return rows;
    }

    void SendNetRankingExec(bool upFlag)
    {
        var send = new ScoreSend();
        send.ScoreByScoretype(score.Scoretype);
        send.ScoreDayByScoretype(score.Scoretype);
        send.ScoreMonthByScoretype(score.Scoretype);
        if (upFlag)
            send.ScoreUpByScoretype(score.Scoretype);

        // Over all score types, even a game over counts as a finished play.
        ScoreTotalAdd.Exec(PlayTally.Finished(score));
        send.ScoreDayMonthTotal(PlayLog());
    }

    /// <summary>The play in the form of a query. Its readers know the points by the name kanaSpeed.</summary>
    public string PlayLog()
    {
        (string Name, object Value)[] fields =
        [
            ("scoretype", score.Scoretype),
            ("kanaSpeed", score.Point),
            ("sec", score.Sec),
            ("kanaTypeCnt", score.KanaTypeCnt),
            ("missCnt", score.MissCnt),
            ("playstartUnixtime", score.PlaystartUnixtime),
            ("playendUnixtime", score.PlayendUnixtime),
            ("playUnixtime", score.PlayendUnixtime - score.PlaystartUnixtime),
            ("inputType", score.InputType),
            ("userName", UserManager.Instance.GetName()),
            ("userId", UserManager.Instance.GetUid()),
        ];
        return string.Join('&', fields.Select(pair => $"{pair.Name}={Uri.EscapeDataString(FormattableString.Invariant($"{pair.Value}"))}"));
    }
}
