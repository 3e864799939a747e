using Zumoru.Game.Data;

namespace Zumoru.Game.Typing;

// Judging. The field's text grows through the play; each change is judged from where the last one got to.
public abstract partial class TypingUseCaseAbstract
{
    /// <summary>More letters than any romaji sequence has.</summary>
    const int LongestSyllable = 8;

    /// <summary>How many words always lie ahead of the current one.</summary>
    const int WordsInReserve = 10;

    protected KeyEventRepository KeyEvents { get; } = new();

    /// <summary>The category of the current word, or the stage's while there is none.</summary>
    protected string Cate => Data.HasActiveWord && Word.Cate != "" ? Word.Cate : Repository.StageCate;

    protected bool IsJapaneseWord => Cate == CateDefine.Ja;

    /// <summary>The field's text that is still to be judged.</summary>
    protected string AddedText => KeyEvents.GetAddWord(Field.Text);

    /// <summary>Empties the field and starts counting its characters afresh.</summary>
    public void ResetWordInputField() => ResetWordInputField("");

    protected virtual void ChangeType(string inputwordAll)
    {
        if (!TypeMoveScene(inputwordAll))
            ChangeTypePart(KeyEvents.GetAddWord(inputwordAll));
    }

    /// <summary>Judges new text against the current word.</summary>
    protected virtual void ChangeTypePart(string inputWordAdd)
    {
        if (inputWordAdd == "")
        {
            ResetWordInputField();
            ViewRefresh();
            return;
        }

        var isMiss = !TypeTails(IsJapaneseWord ? StrUtil.ConvertToSpecialFullWidth(inputWordAdd) : inputWordAdd);
        (Repository.MissInputWord, Repository.MissInputFlag) = (AddedText, isMiss);

        // A mode may have taken the word away, or ended the play, in answer to a hit.
        if (!Data.HasActiveWord || Repository.PlayEndFlag)
            return;

        if (isMiss)
            TypeMissCnt();
        ViewRefresh();
        if (Word.SeikaiCnt >= Word.KanaNoSlash.Length)
            TypeOneWordFinished();
    }

    protected virtual void TypeHit(char kana)
    {
        var now = Repository.GetPlayMs();
        Repository.KanaInField++;
        Word.SeikaiCnt++;
        Data.TotalInputedCnt++;
        TypingInfo(Data.WordNum, Word.SeikaiCnt, Data.TotalInputedCnt);
        Data.KanaMss.Add((int)(now - Repository.PrevMs));
        (Repository.PrevMs, Repository.PrevSeikaiOneWord) = (now, kana);
        App?.TypeHit(Data.WordNum, Word.SeikaiCnt, Word.KanaNoSlash);
    }

    protected virtual void TypeMissCnt()
    {
        Word.AddMiss(Repository.GetPlayMs() - Repository.PrevMs);
        Data.MissCnt++;
        ScoreManager.Instance.WordcntCombo = Data.WordcntCombo = 0;
        App?.TypeMiss(Repository.MissInputWord is [.., var last] ? last.ToString() : "");
    }

    protected virtual void TypeOneWordFinished()
    {
        var finished = CloseWord();
        App?.OneWordFinished(Data.WordNum, finished.KanaNoSlash);
        Data.WordNum++;
        Data.Wordcnt++;
        TypingInfo(Data.WordNum, 0, Data.TotalInputedCnt);
        ChangeTypeCorrect(Data.Wordcnt);
        CountCombo(finished);
        ViewWordCnt();
        if (IsLastWordFinished)
        {
            ForceEndPlay();
            return;
        }

        if (PlayTypingDefine.RebuildWordCntFinishLimit)
            Repository.EnsureWords(Data.WordNum + 1 + WordsInReserve);
        NextWord();
        MakeRoomInField(Word.KanaNoSlash.Length);
    }

    /// <summary>Whether the play ends with the word that has just been counted.</summary>
    protected virtual bool IsLastWordFinished => PlayTypingDefine.FinishByWordCnt && Data.Wordcnt >= Repository.FinishWordCnt;

    protected virtual void NextWord()
    {
        Word.SeikaiCnt = 0;
        App?.ChangeWordLength(Word.KanaNoSlash.Length);
        App?.NextWord();
        Word.MsStart = Repository.GetPlayMs();
        Repository.LastSecNextWord = Repository.GetPlaySec();
        PresentWord();
    }

    /// <summary>Adds the finished word's kana to the play's and saves its time and speed.</summary>
    protected virtual TypingWordDataEntity CloseWord()
    {
        Data.KanaTypeCnt += Word.SeikaiCnt;
        Repository.TypingWordDataMsStartEndAllSave(Data.WordNum);
        Word.SeikaiCnt = 0;
        return Word;
    }

    /// <summary>A word keeps the combo going when it had no miss and took at most a second a kana, and one more.</summary>
    protected virtual bool CountCombo(TypingWordDataEntity finished)
    {
        var now = Repository.GetPlaySec();
        var isCombo = finished.KanaMissCnt == 0 && Data.LastComboSec >= now - (finished.KanaNoSlash.Length + 1);
        ScoreManager.Instance.WordcntCombo = Data.WordcntCombo = isCombo ? Data.WordcntCombo + 1 : 0;
        Data.LastComboSec = now;
        return isCombo;
    }

    /// <summary>Empties the field between two words when the next one would overfill it.</summary>
    protected void MakeRoomInField(int nextLength)
    {
        // The letter that settled a final ん is the start of the next word. Clearing now would turn its vowel into a miss.
        if (Repository.KanaInField + nextLength > Repository.InputFieldMax && AddedText.Length != 1)
            ResetWordInputField();
    }

    void ResetWordInputField(string keep)
    {
        Field.Reset(keep);
        KeyEvents.ResetJudged();
        Repository.KanaInField = 0;
        (Repository.MissInputWord, Repository.MissInputFlag) = (keep, false);
    }

    bool TypeMoveScene(string inputwordAll)
    {
        if (IsOnline || EndPlayCallback is null || TypingUtil.FindShortcut(inputwordAll, Cate) is not { } shortcut)
            return false;

        EndPlayCallback(shortcut);
        return true;
    }

    /// <summary>
    /// Tries the text from each of its characters on, so that typing can go on after an error without deleting it.
    /// False when every try ends on a wrong character: however many there are, that is one miss.
    /// </summary>
    bool TypeTails(string text)
    {
        var start = KeyEvents.JudgedLength;
        for (var skip = 0; skip < text.Length;)
        {
            var window = Math.Min(text.Length - skip, Word.KanaNoSlash.Length + LongestSyllable);
            var (consumed, isMiss) = TypeCheck(text.Substring(skip, window));
            if (consumed > 0 || !isMiss)
                KeyEvents.JudgedLength = start + skip + consumed;
            if (!isMiss)
                return true;
            skip += Math.Max(consumed, 1);
        }
        return false;
    }

    /// <summary>
    /// Accepts kana from the start of the text for as long as they are right. What lies past the word's end is left for the next.
    /// </summary>
    (int Consumed, bool IsMiss) TypeCheck(string typed)
    {
        var text = TypingUtil.AsJudged(typed, IsJapaneseWord);
        var (word, untyped) = (Word, Word.OdaiKanaWordUntype);
        var hits = 0;
        while (hits < text.Length && hits < untyped.Length && IsOpen(word))
        {
            if (text[hits] != untyped[hits])
            {
                if (!IsForgiven(text, hits, untyped))
                    return (hits, true);
                break;
            }
            TypeHit(text[hits++]);
        }
        return (hits == 0 ? 0 : hits + typed.Length - text.Length, false);
    }

    bool IsOpen(TypingWordDataEntity word) => Data.HasActiveWord && Word == word && !Repository.PlayEndFlag;

    bool IsForgiven(string text, int at, string untyped)
    {
        if (text.Length == 1 && TypingUtil.IsMissThought(text[0], untyped[0]))
            return true;

        if (IsJapaneseWord && TypingUtil.IsRomaji(text[at..(at + 1)]) && KanaTypingParserJp.MatchKanaByStartsWithRomaAndKana(text, untyped))
            return true;

        // A bounce of the last key is let off once.
        if (at < text.Length - 1 || text[at] != Repository.PrevSeikaiOneWord)
            return false;
        Repository.PrevSeikaiOneWord = null;
        return true;
    }
}
