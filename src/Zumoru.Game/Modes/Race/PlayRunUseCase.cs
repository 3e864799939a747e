/*
 * Runs a race from typing events: it keeps each player's kana count, turns it into a place on the
 * road, and ranks the players by it. Begin builds the lanes and has to come first, since the other
 * calls index into them; CountDown refreshes names and dishes, and PlayStart letters the road and
 * starts the ranking timer. Hits then go through Advance, which updates the count and moves the
 * runner. Points for finished words collect separately in the repository until EndPlayScoreSet
 * hands them over.
 */
using Zumoru.Game.Data;
using Zumoru.Game.Modes.Versus;
using Zumoru.Game.Typing;

namespace Zumoru.Game.Modes.Race;

/// <summary>The rules of the race. A position is an index into the road's text: the character there is the next one to type.</summary>
public sealed class PlayRunUseCase(PlayRunPresenter presenter, TypingAbstractRepository typing, PlayRunRepository repository)
    : IPlayAppDelegate
{
    const char Space = '　';
    const double FirstRankSeconds = 0.5, RankSeconds = 1;

    readonly List<PlayerSpacePart> lanes = [];
    readonly PlayMode mode = SettingManager.Instance.Mode;
    readonly int selfPlayerId = ScoreManager.Instance.SelfPlayerId;
    /// <summary>
    /// Kana typed by each player id, without the road's spaces, so it falls behind the lane's
    /// position as words are finished.
    /// </summary>
    int[] wordTypeCnts = [];
    string wordStr = "";

    /// <summary>By player id.</summary>
    public IReadOnlyList<PlayerSpacePart> Lanes => lanes;

    bool IsSpectator => selfPlayerId < 0;

    public void Begin()
    {
        var stage = StageManager.Instance.Stage.LocalName;
        presenter.ViewExpText(mode switch
        {
            PlayMode.Com or PlayMode.ComOnline => $"{stage} {BattleTally.Opponent().LocalName}",
            PlayMode.Online => $"{stage} {Localized("onlineBattle")}",
            _ => stage,
        });

        wordTypeCnts = new int[typing.PlayerCnt];
        for (var id = 0; id < typing.PlayerCnt; id++)
        {
            lanes.Add(presenter.InstantiatePlayerSpace(id, id == selfPlayerId, CharacterPath(id)));
            if (typing.PlayerCnt > 1)
                presenter.InstantiateRankRecord(id, UserName(id), id == selfPlayerId);
        }

        // A spectator's id is below zero, so the camera starts on lane 0 and Rank later moves it
        // to the leader.
        presenter.RegistVirtualCamera(lanes[Math.Max(selfPlayerId, 0)].Player);
        if (IsSpectator)
            presenter.RegistVirtualCameraKansen();
        // Comes after the camera setup because the prompt's floor is worked out from the camera's
        // pose and the runners' name plates.
        presenter.KeepPromptAbove(lanes);
        if (mode == PlayMode.Local)
        {
            ViewPlayerNames();
            ViewWord();
        }

        repository.InitPoint(typing.PlayerCnt);
        presenter.ViewPositionMatch(PlayRunRepository.GetTotalFinishCnt());
    }

    public void CountDown(int value)
    {
        ViewRankNames();
        ViewPlayerNames();
        if (mode == PlayMode.Online)
            UpdCharacter();
    }

    public void PlayStart()
    {
        ViewWord();
        // A lone player has nobody to be ranked against. Otherwise the ranking runs at 0.5, 1.5,
        // 2.5 seconds and so on, under the scene's ownership.
        if (lanes.Count > 1)
            Scope.Scene.Own(
                Observable.Timer(TimeSpan.FromSeconds(FirstRankSeconds), TimeSpan.FromSeconds(RankSeconds)).Subscribe(_ => Rank()));
    }

    public void PlayStopPlay() => presenter.SetActiveThreeD(true);
    public void PlayStopStop() => presenter.SetActiveThreeD(false);

    public void TypeHit(int wordNum, int seikaiCnt, string kanaNoSlash) => Advance(selfPlayerId, wordTypeCnts[selfPlayerId] + 1);

    /// <summary>
    /// The count is a running total, not a step, so a repeated message changes nothing and a later
    /// one makes up for one that was missed. Unknown ids are ignored.
    /// </summary>
    public void TypeHitOppo(int playerId, int totalInputedCnt)
    {
        if (playerId >= 0 && playerId < lanes.Count)
            Advance(playerId, Math.Max(totalInputedCnt, 0));
    }

    public void TypeMiss(string value) => lanes[selfPlayerId].SetMissPosition(lanes[selfPlayerId].PlayerPosition + 1, value);

    /// <summary>
    /// Only whole words earn stored points, whereas the rank list multiplies the current kana count
    /// and so includes the word in progress.
    /// </summary>
    public void OneWordFinished(int wordNum, string kanaNoSlash) =>
        repository.AddPoint(kanaNoSlash.Length * TypingDefine.PointPerOneWord, selfPlayerId);

    public void EndPlayScoreSet()
    {
        if (!IsSpectator)
            ScoreManager.Instance.Point = repository.GetPoint(selfPlayerId);
        BattleTally.Store(typing);
    }

    /// <summary>The spaces on the way take no key, and the one right after a finished word is passed onto as well.</summary>
    void Advance(int playerId, int kanaTyped)
    {
        var spaces = 0;
        for (var i = 0; i - spaces <= kanaTyped && i < wordStr.Length; i++)
            spaces += wordStr[i] == Space ? 1 : 0;
        wordTypeCnts[playerId] = kanaTyped;
        lanes[playerId].SetPlayerPosition(kanaTyped + spaces);
    }

    // Plain loops: the library's Min, Max and sorting of integers are vectorised code that is compiled on first use, which
    // was in the frame of the race's first ranking.
    void Rank()
    {
        var (least, most) = (wordTypeCnts[0], wordTypeCnts[0]);
        foreach (var count in wordTypeCnts)
            (least, most) = (Math.Min(least, count), Math.Max(most, count));

        var leader = 0;
        for (var id = 0; id < lanes.Count; id++)
        {
            var place = Place(id);
            leader = place == 0 ? id : leader;
            // The share runs from 0 for the lowest count to 1 for the highest: counts 10, 30 and
            // 20 give 0, 1 and 0.5. When all are level, 0.5 avoids dividing by zero.
            presenter.AnimationRankRecord(id, place + 1, most == least ? 0.5f : (float)(wordTypeCnts[id] - least) / (most - least));
        }

        ViewRankNames();
        if (IsSpectator)
            presenter.RegistVirtualCamera(lanes[leader].Player);
    }

    /// <summary>0 for the leader. Of two players on the same count, the one with the lower id is ahead.</summary>
    int Place(int id)
    {
        // Breaking ties by id gives every player a different place, so there is exactly one
        // leader: counts 5, 5 and 3 give 0, 1 and 2.
        var ahead = 0;
        for (var other = 0; other < lanes.Count; other++)
            ahead += wordTypeCnts[other] > wordTypeCnts[id] || (wordTypeCnts[other] == wordTypeCnts[id] && other < id) ? 1 : 0;
        return ahead;
    }

    /// <summary>Takes over the dishes that the players of an online battle have announced since the lanes were made.</summary>
    void UpdCharacter()
    {
        foreach (var (id, lane) in lanes.Index())
        {
            // A filled CharacterChoice marks a lane as done, so repeated countdown calls replace
            // its runner only once.
            if (lane.CharacterChoice != "" || typing.GetBattleScoreById(id) is not { CharacterKey: not "" and var key })
                continue;

            lane.CharacterChoice = key;
            lane.InstantiateCharacter(CharacterPath(id));
            // The old runner has been destroyed, so a camera that followed it needs the new one.
            if (id == Math.Max(selfPlayerId, 0))
                presenter.RegistVirtualCamera(lane.Player);
            presenter.KeepPromptAbove(lanes);
        }
    }

    string CharacterPath(int playerId)
    {
        if (playerId == selfPlayerId)
            return CharSwipeHorizonRepository.PathOf(Pref.GetCharacterChoice());

        // With no battle score the key is empty, which matches no dish, and PathOf gives the first
        // one.
        var key = typing.GetBattleScoreById(playerId)?.CharacterKey ?? "";
        if (key != Pref.CharacterChoiceRandom)
            return CharSwipeHorizonRepository.PathOf(key);

        // The draw ignores whether a dish is open, and each call draws anew.
        var catalogue = new CharSwipeHorizonRepository();
        catalogue.Init();
        return catalogue.RandomRow().Path;
    }

    string UserName(int playerId) => typing.GetUserNameById(playerId) ?? "";

    void ViewWord()
    {
        // Each word, the last included, is followed by a space; Advance relies on this same text.
        wordStr = string.Concat(typing.Words.Select(word => word.KanaNoSlash + Space));
        foreach (var lane in lanes)
            lane.ViewRoadWord(wordStr);
    }

    void ViewPlayerNames()
    {
        foreach (var (id, lane) in lanes.Index())
            lane.SetPlayerName(UserName(id));
    }

    void ViewRankNames()
    {
        for (var id = 0; id < lanes.Count; id++)
            presenter.ViewRankName(id, UserName(id), $"{wordTypeCnts[id] * TypingDefine.PointPerOneWord}pt");
    }
}
