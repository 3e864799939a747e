using Zumoru.Game.Data;

namespace Zumoru.Game.Typing;

/// <summary>The whole state of one play: its settings, words, clock and players.</summary>
public abstract partial class TypingAbstractRepository : ITypingRepository
{
    protected TypingAbstractRepository() => ScoreManager.Instance.ClearIsGameOver();

    /// <summary>Deals the developer's word list, in order.</summary>
    public bool DevFlag { get; set; }

    public StageEntity Stage { get; protected set; } = new();
    public string StageCate => Stage.Cate;
    public int FinishWordCnt { get; set; } = 30;
    public int ViewNextWordCnt => Stage.NextWordCnt;
    public int ViewPrevWordCnt => Stage.PrevWordCnt;

    /// <summary>What stands between the words of the prompt.</summary>
    public string Space { get; protected set; } = " ";

    public bool IsKanji { get; protected set; }
    public bool IsKana { get; protected set; } = true;
    public bool IsAnzan { get; protected set; }
    public DisplayType DisplayType { get; protected set; } = DisplayType.Both;
    public bool ShowsKanjiRow => IsKanji && DisplayType != DisplayType.KanaOnly;
    public int FontSize { get; set; }

    /// <summary>The field is emptied between two words before it would hold more kana than this.</summary>
    public int InputFieldMax { get; set; }

    /// <summary>Digit words take nothing but digits.</summary>
    public bool NumLockFlag { get; protected set; }

    public string InputType { get; set; } = InputTypeDefine.None;
    public int ContinueCnt { get; set; }

    /// <summary>Kana accepted since the field was last emptied.</summary>
    public int KanaInField { get; set; }

    /// <summary>The last accepted character, while a repeat of it would still be forgiven.</summary>
    public char? PrevSeikaiOneWord { get; set; }

    /// <summary>The pending text: typed but not accepted.</summary>
    public string MissInputWord { get; set; } = "";

    /// <summary>The pending text is wrong, rather than on its way to the right kana.</summary>
    public bool MissInputFlag { get; set; }

    public virtual void Init()
    {
        EndMs = Pref.GetPlayTimeLimitSec() * 1000;
        InputFieldMax = Pref.GetInputFieldMaxNum();
        FontSize = Pref.GetFontSize();
        NumLockFlag = Pref.GetNumLockFlag();
        InputType = InputTypeDefine.Flick;
        DisplayType = PlayTypingDefine.ParseDisplayType(Pref.GetDisplayType());
        LoadStage();
        BuildWord(Stage, DevFlag);
    }

    protected virtual void LoadStage()
    {
        Stage = StageManager.Instance.Stage;
        var wordtype = new WordDao().FindRowByWordtype(Stage.Wordtype)!;
        Space = wordtype.Space;
        IsKanji = wordtype.IsKanji == 1;
        FinishWordCnt = Stage.FinishWordCnt;
        if (Stage.LimitSec > 0)
            EndMs = Stage.LimitSec * 1000;

        // A list without kanji keeps its kana row whatever the setting, or there would be nothing to read.
        IsKana = !(IsKanji && StageCate == CateDefine.Ja && DisplayType == DisplayType.KanjiOnly);
    }

    /// <summary>Forgets what was typed of the current word.</summary>
    public void InitScroll()
    {
        if (TypingData.HasActiveWord)
            TypingData.TypingWordDataActive.SeikaiCnt = 0;
        PlayingFlag = false;
        PrevSeikaiOneWord = null;
        MissInputWord = "";
        LastSecNextWord = 0;
    }

    /// <summary>Goes back to the first word with nothing counted.</summary>
    public virtual void PrePlayFps()
    {
        TypingData.KanaTypeCnt = TypingData.WordNum = TypingData.Wordcnt = TypingData.MissCnt = 0;
        InitScroll();
    }

    /// <summary>Hands the play's results to <see cref="ScoreManager"/>. The kana of an unfinished word count.</summary>
    public virtual void SaveScore()
    {
        var (score, stage) = (ScoreManager.Instance, StageManager.Instance);
        (score.Stagetype, score.Wordtype, score.Scoretype) = (stage.Stagetype, stage.Wordtype, stage.Scoretype);
        score.KanaTypeCnt = ScoredKanaCnt;
        score.Sec = GetPlaySec();
        score.KanaSpeed = KanaRate.OverSeconds(score.KanaTypeCnt, score.Sec);
        score.MissCnt = TypingData.MissCnt;
        score.KanaMss = TypingData.KanaMss;
        score.PlaystartUnixtime = PlaystartUnixtime;
        score.PlayendUnixtime = PlayendUnixtime;
        score.InputType = InputType;
        score.WordWeaks = WordWeaks;
        score.TypingWordDatas = TypingData.TypingWordDatas;
        score.Words = Words;
        score.ClearWordcntCombo();
    }

    protected virtual int ScoredKanaCnt =>
        TypingData.KanaTypeCnt + (TypingData.HasActiveWord ? TypingData.TypingWordDataActive.SeikaiCnt : 0);
}
