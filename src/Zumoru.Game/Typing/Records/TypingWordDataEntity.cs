namespace Zumoru.Game.Typing;

/// <summary>One word of a play as the player types it.</summary>
public sealed class TypingWordDataEntity
{
    /// <summary>The value of <see cref="MsStart"/> and <see cref="MsEnd"/> until they happen.</summary>
    public const long NotYet = -1;

    const int MissPositions = 100;

    public int Num { get; set; }

    /// <summary>The reading with "/" between the chunks of its kanji.</summary>
    public string Kana { get; set; } = "";

    public string Kanji { get; set; } = "";
    public string Cate { get; set; } = "";

    /// <summary>For each character of <see cref="Kanji"/>, the number of kana that complete it.</summary>
    public List<int> Splits { get; set; } = [];

    /// <summary>What is typed and judged.</summary>
    public string KanaNoSlash { get; set; } = "";

    public long MsStart { get; set; } = NotYet;
    public long MsEnd { get; set; } = NotYet;
    public int Msall { get; set; }
    public float KanaPerMin { get; set; }

    /// <summary>Misses by kana position.</summary>
    public List<int> KanaMissCnts { get; } = [.. new int[MissPositions]];

    /// <summary>By kana position, the summed milliseconds from the kana before to each miss.</summary>
    public List<long> KanaMissMsecs { get; } = [.. new long[MissPositions]];

    /// <summary>Kana left untyped when the word was closed.</summary>
    public int InvalidKanaCnt { get; set; }

    /// <summary>Kana accepted so far; 0 again once the word is finished.</summary>
    public int SeikaiCnt { get; set; }

    public string InputedWord => KanaNoSlash[..SeikaiCnt];
    public string OdaiKanaWordUntype => KanaNoSlash[SeikaiCnt..];

    /// <summary>Counted as the misses come, so that finishing a word, which asks for it at once, adds nothing up.</summary>
    public int KanaMissCnt { get; private set; }

    /// <summary>The characters of <see cref="Kanji"/> whose reading is fully typed.</summary>
    public int InputedKanjiLength => KanjiProgress.Typed(Kanji, Splits, SeikaiCnt);

    /// <summary>Notes a miss on the kana that is due. The last position takes all that lie beyond it.</summary>
    public void AddMiss(long msSinceLastKana)
    {
        var position = Math.Min(SeikaiCnt, MissPositions - 1);
        KanaMissCnts[position]++;
        KanaMissCnt++;
        KanaMissMsecs[position] += msSinceLastKana;
    }
}
