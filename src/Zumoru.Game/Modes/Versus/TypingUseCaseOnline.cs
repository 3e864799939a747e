using Zumoru.Game.Data;
using Zumoru.Game.Online.Services;
using Zumoru.Game.Typing;
using Zumoru.Protocol.Live;

namespace Zumoru.Game.Modes.Versus;

/// <summary>
/// A battle in a room. The master shares its words, whoever has them signals, and the master counts everybody in.
/// This file takes it through the play; how it ends lies beside it.
/// </summary>
public sealed partial class TypingUseCaseOnline(TypingOnlinePresenter presenter, TypingAbstractRepository repository, IPlayAppDelegate app)
    : TypingUseCaseVersus(presenter, repository, app)
{
    /// <summary>Gives slower machines the time to open their scene.</summary>
    const float SettleSec = 2;

    const int WaitingCount = 10;
    const float GiveUpNoticeSec = 5;
    const float LongestBattleSec = 600;

    readonly RealtimeManager room = RealtimeManager.Instance;
    readonly int selfPlayerId = ScoreManager.Instance.SelfPlayerId;
    int shownCount = RoomProtocol.FirstCount + 1;
    bool hasSettled;
    bool hasWords;
    bool countDownStartFlag;

    BattleRpc Rpc => field ??= new(room);

    bool IsSeated => selfPlayerId >= 0;

    protected override void Init()
    {
        base.Init();

        // Any play begins with the own name in the first seat. Here that may be somebody's who leaves before sending a profile.
        Slot(0).Name = TypingAbstractRepository.UnknownName;
        if (IsSeated)
            InitUserSelf();

        room.AddRealtimeStrCallback((response, _) => OnResponseConnectStr(response));
        Rpc.AddPlayerInfoCallback(ReceivePlayerInfo);
        Rpc.AddWordsCallback(ReceiveWord);
        Rpc.AddCountDownStartCallback(ReceiveCountDownStart);
        Rpc.AddCountDownCallback(ReceiveCountDown);
        Rpc.AddTypingInfoCallback(ReceiveTypingInfo);
        Rpc.AddResultCallback(ReceiveResult);

        if (room.GetRoomName() is not "" and var roomName)
            presenter.RoomNameObjSetText(roomName);
        Scope.Scene.After(SettleSec, BattleScriptStart);
        Scope.Scene.After(SettleSec, () => CountWaiting(WaitingCount));
        Scope.Scene.After(LongestBattleSec, ReturnScene);
    }

    protected override void InitAfter()
    {
        base.InitAfter();
        MuteBgm(false);
    }

    /// <summary>Everybody counts along, so that a new master can carry on; only the master's numbers are sent and shown.</summary>
    protected override void CountDown()
    {
        // A battle that the server has ended counts no further.
        if (isDecided)
            return;

        var step = Repository.CountDownNum--;
        if (room.IsMasterClient())
            Rpc.SendCountDown(step);
        if (step < RoomProtocol.FirstCount)
            presenter.UnVisibleWaiting();
        if (step > 0)
            Scope.Scene.After(1, CountDown);
    }

    protected override void PrePlayView()
    {
        base.PrePlayView();
        Presenter.WordInputFieldReadOnly = !IsSeated;
        if (!IsSeated && !IsRace)
            Presenter.HideWordObject();
    }

    protected override void TypingInfo(int wordIndex, int wordSubstring, int totalSubstring) =>
        Rpc.SendTypingInfo(selfPlayerId, wordIndex, wordSubstring, totalSubstring);

    void CountWaiting(int timeCnt)
    {
        if (countDownStartFlag || isDecided)
            return;

        if (timeCnt < 0)
        {
            presenter.MessageWaitingObj("Failed Disconnect. Return to title");
            Scope.Scene.After(GiveUpNoticeSec, ReturnScene);
            return;
        }

        presenter.MessageWaitingObj($"Waiting...{timeCnt - 1}");
        Scope.Scene.After(1, () => CountWaiting(timeCnt - 1));
    }

    void BattleScriptStart()
    {
        hasSettled = true;
        Lead();

        var user = UserManager.Instance;
        Rpc.SetPlayerInfo(
            selfPlayerId, user.GetBattleUserId(), user.Pubkey, user.GetBattleName(), user.Rating, user.KanaSpeed,
            user.Wintimes, user.Losetimes, user.GetSystem(), Pref.GetCharacterChoice());
    }

    /// <summary>As the master, sends what the battle is waiting for. That may be what an earlier master has left undone.</summary>
    void Lead()
    {
        if (!hasSettled || !room.IsMasterClient())
            return;

        if (!hasWords)
        {
            SendWord();
        }
        else if (Repository.CountDownNum < 0 && shownCount > 0)
        {
            Repository.CountDownNum = shownCount - 1;
            CountDown();
        }
    }

    void SendWord()
    {
        Repository.EnsureWords(RoomProtocol.WordSlots);
        List<WordDetailEntity> words = [.. Repository.Words.Take(RoomProtocol.WordSlots)];
        Rpc.SetWords(words.Select(word => word.Kana), words.Select(word => word.Kanji), words.Select(word => word.Cate));
        UseWords(words);
    }

    void ReceiveWord(IReadOnlyList<(string Kana, string Kanji, string Cate)> words)
    {
        UseWords([.. words.Select(word => WordProcessLogic.ToPlayWord(new() { Kana = word.Kana, Kanji = word.Kanji, Cate = word.Cate }))]);
        Rpc.SendCountDownStart();
    }

    void UseWords(List<WordDetailEntity> words)
    {
        hasWords = true;
        Repository.RepeatWords(words);
        Repository.EnsureWords(RoomProtocol.WordSlots);
    }

    void ReceivePlayerInfo(PlayerInfoCall info)
    {
        var profile = new BattleScoreEntity
        {
            PlayerId = info.PlayerId,
            BattleUserId = info.BattleUserId,
            PubKey = info.Pubkey,
            Name = info.Name,
            Rating = info.Rating,
            KanaSpeed = info.KanaSpeed,
            Wintimes = info.Wintimes,
            Losetimes = info.Losetimes,
            System = info.System,
            CharacterKey = info.CharacterKey,
        };

        // A profile that comes after its player's result must not wipe that.
        if (!playersWithResult.Contains(info.PlayerId))
            Repository.SetBattleScoreById(profile, info.PlayerId);
        RefreshPlayer(showsRatings: true);
    }

    void ReceiveCountDownStart()
    {
        if (countDownStartFlag)
            return;

        countDownStartFlag = true;
        Ready();
    }

    void ReceiveCountDown(int num)
    {
        if (num >= shownCount || Repository.PlayEndFlag)
            return;

        shownCount = num;
        ShowCountDown(num);
        if (num == 3)
            Sound.CountDown.Play();
        App!.CountDown(num);
    }

    void ReceiveTypingInfo(TypingInfoCall info)
    {
        var data = Repository.GetTypingDataById(info.PlayerId);
        var kana = Repository.RepeatedWord(info.WordIndex).KanaNoSlash;

        // A player types its words in order and a kana at a time, and says so after each kana: anything else is a peer's invention,
        // which must not move its seat ahead, let alone end the play.
        if (info.WordIndex != data.WordNum || info.WordSubstring > Math.Min(data.SeikaiCnt + 1, kana.Length))
            return;

        data.WordNum = data.Wordcnt = info.WordIndex;
        (data.SeikaiCnt, data.TotalInputedCnt) = (info.WordSubstring, info.TotalSubstring);
        App!.TypeHitOppo(info.PlayerId, info.TotalSubstring);

        if (info.WordSubstring >= kana.Length)
        {
            App.OneWordFinishedOppo(info.PlayerId, info.WordIndex, kana);
            data.WordNum = data.Wordcnt = info.WordIndex + 1;
        }

        if (data.Wordcnt >= Repository.FinishWordCnt && !Repository.PlayEndFlag)
            ForceEndPlay();
    }
}
