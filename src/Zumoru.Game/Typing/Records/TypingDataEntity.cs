namespace Zumoru.Game.Typing;

/// <summary>One player's progress through a play. Opponents use only the counters.</summary>
public sealed class TypingDataEntity
{
    /// <summary>The value of <see cref="WordNum"/> while no word is current.</summary>
    public const int NoWord = -1;

    /// <summary>The kana of all finished words.</summary>
    public int KanaTypeCnt { get; set; }

    /// <summary>The index of the current word.</summary>
    public int WordNum { get; set; }

    /// <summary>Words finished.</summary>
    public int Wordcnt { get; set; }

    /// <summary>Words finished in a row, in time and without a miss.</summary>
    public int WordcntCombo { get; set; }

    public float LastComboSec { get; set; }

    /// <summary>An opponent's accepted kana of its current word; the player's own are in the word's record.</summary>
    public int SeikaiCnt { get; set; }

    /// <summary>Every kana accepted in the play.</summary>
    public int TotalInputedCnt { get; set; }

    public int MissCnt { get; set; }

    /// <summary>For each accepted kana, the milliseconds since the one before.</summary>
    public List<int> KanaMss { get; set; } = [];

    public List<TypingWordDataEntity> TypingWordDatas { get; set; } = [];

    public bool HasActiveWord => WordNum >= 0 && WordNum < TypingWordDatas.Count;
    public TypingWordDataEntity TypingWordDataActive => TypingWordDatas[WordNum];

    TypingWordDataDao Dao => new(TypingWordDatas);

    /// <summary>Zeroes the counters and keeps the word records.</summary>
    public void Clear()
    {
        KanaTypeCnt = WordNum = Wordcnt = WordcntCombo = SeikaiCnt = TotalInputedCnt = MissCnt = 0;
        LastComboSec = 0;
        KanaMss = [];
    }

    public List<TypingWordDataEntity> FindAllNowViewTypingWordData() => Dao.FindAllNowView();
    public TypingWordDataEntity? FindRowNowViewTypingWordData() => Dao.FindRowNowView();
    public List<TypingWordDataEntity> FindAllNearInputed(int limit) => Dao.FindAllNearInputed(limit);
    public TypingWordDataEntity? FindRowTypingWordDataByKanaNoSlash(string kanaNoSlash) => Dao.FindRowByKanaNoSlash(kanaNoSlash);

    public void ReplaceTypingWordDataByKanaNoSlash(TypingWordDataEntity word, string kanaNoSlash) =>
        Dao.ReplaceByKanaNoSlash(word, kanaNoSlash);
}
