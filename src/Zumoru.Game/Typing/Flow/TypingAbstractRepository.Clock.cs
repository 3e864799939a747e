using Zumoru.Game.Data;

namespace Zumoru.Game.Typing;

// The play clock. Its stopwatch runs on through a stop, and the stopped time is taken off.
public abstract partial class TypingAbstractRepository
{
    readonly GameStopwatch stopwatch = new();
    long prevStoppingMs;

    /// <summary>The time limit, before the seconds that a mode adds to <see cref="ScoreManager.ComboAddSec"/>.</summary>
    public int EndMs { get; set; } = 60000;

    public long StoppingMs { get; private set; }

    /// <summary>The play time of the last accepted kana.</summary>
    public long PrevMs { get; set; }

    /// <summary>The play second at which the current word came up.</summary>
    public float LastSecNextWord { get; set; }

    /// <summary>The play has begun; stays set after its end.</summary>
    public bool PlayStartFlag { get; set; }

    /// <summary>Between the start and the end, stops included.</summary>
    public bool PlayingFlag { get; private set; }

    public bool StopFlag { get; private set; }
    public bool PlayEndFlag { get; private set; }
    public long PlaystartUnixtime { get; private set; }
    public long PlayendUnixtime { get; private set; }

    public int CountDownNum { get; set; } = 4;

    public bool IsTimeUp => RunMs > EndMs + BonusMs;

    static float BonusMs => ScoreManager.Instance.ComboAddSec * 1000;

    long RunMs => (StopFlag ? prevStoppingMs : GetMsec()) - StoppingMs;

    /// <summary>The stopwatch, stopped time included.</summary>
    public long GetMsec() => stopwatch.ElapsedMilliseconds;

    /// <summary>The time played. Once it is up, that is the limit's whole seconds and the bonus.</summary>
    public long GetPlayMs() => IsTimeUp ? EndMs / 1000 * 1000 + (long)BonusMs : RunMs;

    public float GetPlaySec() => GetPlayMs() / 1000f;

    public void InitPlay()
    {
        stopwatch.Stop();
        PlayingFlag = PlayEndFlag = false;
        PlaystartUnixtime = PlayendUnixtime = UnixTime.Now();
    }

    public void StartPlay()
    {
        stopwatch.Start();
        PrevMs = RunMs;
        PlayingFlag = true;
        PlaystartUnixtime = UnixTime.Now();
    }

    public void StopPlaySec() => stopwatch.Stop();
    public void StartPlaySec() => stopwatch.Start();

    public void Pause()
    {
        if (!StopFlag)
            (prevStoppingMs, StopFlag) = (GetMsec(), true);
    }

    public void Resume()
    {
        if (StopFlag)
            (StoppingMs, StopFlag) = (StoppingMs + GetMsec() - prevStoppingMs, false);
    }

    /// <summary>Closes the current word, if there is one, and stops the clock. Only the first call counts.</summary>
    public void EndPlay()
    {
        if (PlayEndFlag)
            return;

        if (TypingData.HasActiveWord)
            TypingWordDataMsStartEndAllSave(TypingData.WordNum);
        stopwatch.Stop();
        (PlayingFlag, PlayEndFlag) = (false, true);
        PlayendUnixtime = UnixTime.Now();
    }

    /// <summary>Closes a word's record with its time and speed, unless it has a speed already.</summary>
    public void TypingWordDataMsStartEndAllSave(int wordNum)
    {
        if (wordNum == TypingDataEntity.NoWord || TypingData.TypingWordDatas[wordNum] is not { KanaPerMin: <= 0 } word)
            return;

        if (word.MsStart == TypingWordDataEntity.NotYet)
            word.MsStart = (long)(LastSecNextWord * 1000);
        word.MsEnd = Math.Max(GetPlayMs(), word.MsStart);
        word.Msall = (int)(word.MsEnd - word.MsStart);
        word.InvalidKanaCnt = word.KanaNoSlash.Length - word.SeikaiCnt;
        word.KanaPerMin = KanaRate.OverMilliseconds(word.SeikaiCnt, word.Msall);
    }

    public static int GetWordWeakMsAll(float playSec, float lastSecNextWord) => (int)(playSec * 1000 - lastSecNextWord * 1000);
}
