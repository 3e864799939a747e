using Zumoru.Game.Data;
using Zumoru.Game.Modes.Combat;
using Zumoru.Game.Typing;

namespace Zumoru.Game.Modes.Adventure;

/// <summary>The typing of an adventure. Several words are live at once, and the first kana typed picks the one that is judged.</summary>
public sealed class TypingUseCaseFpsAuto(
    TypingAbstractPresenter presenter, TypingFpsAutoRepository repository, IPlayAppDelegate world, CombatHud hud)
    : CombatTypingUseCase(presenter, repository, world, hud, PlayFpsAutoManager.Instance)
{
    /// <summary>The next target is not known when a word ends, so the field keeps room for a long one.</summary>
    const int RoomForNextWord = 10;

    public TypingFpsAutoRepository Supply => repository;

    public List<TypingWordDataEntity> FindAllNowViewTypingWordData() => Data.FindAllNowViewTypingWordData();

    /// <summary>Shows a word over its enemy and makes it live.</summary>
    public void ViewLabelWord(int wordNum, Node3D enemy, float height)
    {
        repository.UniqHeadTypingWordNowByWordNum(wordNum);
        var word = Data.TypingWordDatas[wordNum];
        Hud.Labels.Attach(new WordLabel(word, repository), enemy, height);
        word.MsStart = repository.GetPlayMs();
        Log.Debug($"word {word.KanaNoSlash}");
    }

    /// <summary>Takes a word out of play before it has been typed to its end.</summary>
    public void Withdraw(int wordNum)
    {
        Hud.Labels.Remove(wordNum);
        if (Data.WordNum == wordNum)
            Data.WordNum = TypingDataEntity.NoWord;
        repository.TypingWordDataMsStartEndAllSave(wordNum);
    }

    /// <summary>Forgets what has been typed towards a kana.</summary>
    public void ClearPending()
    {
        ResetWordInputField();
        foreach (var label in Hud.Labels.Labels)
            label.ShowPending("");
    }

    protected override void Init()
    {
        base.Init();
        Data.WordNum = TypingDataEntity.NoWord;
    }

    protected override void InitAfter()
    {
        base.InitAfter();
        Presenter.WordInputFieldReadOnly = false;
        Scope.Scene.After(0.01, Ready);
    }

    protected override void ChangeTypePart(string inputWordAdd)
    {
        if (Data.HasActiveWord || ChooseTarget(inputWordAdd))
            base.ChangeTypePart(inputWordAdd);
    }

    protected override void TypeOneWordFinished()
    {
        var finished = CloseWord();
        App?.OneWordFinished(finished.Num, finished.KanaNoSlash);
        if (CountCombo(finished))
            Sound.Perfect.Play();
        Data.WordNum = TypingDataEntity.NoWord;
        Data.Wordcnt++;
        repository.UpdNonActiveMsStart();
        App?.NextWord();
        repository.LastSecNextWord = repository.GetPlaySec();
        MakeRoomInField(RoomForNextWord);
    }

    bool ChooseTarget(string added)
    {
        if (added == "")
        {
            ClearPending();
            return false;
        }

        var live = FindAllNowViewTypingWordData();
        foreach (var label in Hud.Labels.Labels)
            label.ShowPending("");

        if (FindByHead(live, IsJapaneseWord ? StrUtil.ConvertToSpecialFullWidth(added) : added) is { } target)
        {
            Data.WordNum = target.Num;
            Hud.Labels.LockOn(target.Num);
            return true;
        }

        // Until there is a target nothing is a miss: a key that begins no word is only shown in red.
        var begun = live.Find(word => MayBegin(word, added));
        if ((begun ?? live.FirstOrDefault()) is { } shown)
            Hud.Labels.Find(shown.Num)?.ShowPending(added, isMiss: begun is null);
        return false;
    }

    /// <summary>Tries the text from each of its characters on, so that wrong keys before the right one do no harm.</summary>
    TypingWordDataEntity? FindByHead(List<TypingWordDataEntity> live, string text)
    {
        for (var skip = 0; skip < text.Length; skip++)
        {
            var head = TypingUtil.AsJudged(text[skip..], IsJapaneseWord)[0];
            if (live.Find(word => word.KanaNoSlash[0] == head) is { } found)
                return found;
        }
        return null;
    }

    bool MayBegin(TypingWordDataEntity word, string text) => IsJapaneseWord && TypingUtil.IsRomaji(text)
        && KanaTypingParserJp.MatchKanaByStartsWithRomaAndKana(text.ToLowerInvariant(), word.KanaNoSlash.AsSpan(0, 1));
}
