/*
 * Shows how a battle ended, taking the scores from ScoreManager and ordering them by points.
 * OnStart prepares the buttons, graph and captions, then fills the table. A stage that counts
 * plates goes through ReplayAsync first, while others dress the scenery at once; both paths end in
 * Reveal, which fills in the counts, tallies or ratings, and ranks. After an online battle the
 * room stays connected for greetings until time runs out, the others have gone, or the player
 * leaves.
 */
using Zumoru.Game.Data;
using Zumoru.Game.Online.Services;
using Zumoru.Game.Screens.Results;
using Zumoru.Game.Typing;

namespace Zumoru.Game.Online.Battle;

/// <summary>The outcome of the battle in <see cref="ScoreManager"/>, against the computer or online.</summary>
[Screen(SceneName.ResultBattle)]
public sealed class ResultBattleScene() : ResultScreen<ResultBattleView>($"resultBattle{SettingManager.Instance.Mode}")
{
    /// <summary>How long the room stays open for greetings.</summary>
    const float ConnectedSec = 10;

    readonly ScoreManager score = ScoreManager.Instance;
    readonly PlayMode mode = SettingManager.Instance.Mode;
    readonly StageEntity stage = StageManager.Instance.Stage;
    readonly bool countsPlates = GameModes.Of(StageManager.Instance.Stage.Kind).CountsPlates;
    /// <summary>
    /// Stays null unless the mode is Online, hence the conditional calls when leaving.
    /// </summary>
    RealtimeManager? room;

    public override bool RunsWhileMinimised => mode == PlayMode.Online;

    bool IsRated => mode is PlayMode.Online or PlayMode.ComOnline;
    /// <summary>
    /// A battle that was cut short never counts as won here, which holds back both the confetti and
    /// the button for the next opponent.
    /// </summary>
    bool HasWon => score.Reason == EndReason.None && score.GetWinLose() == ResultGame.Win;

    /// <summary>The speed at each kana. One that took no measurable time has no point, but keeps its number.</summary>
    public static List<LineGraphDefine.GraphData> GetGraphDataByKanaMss(IEnumerable<int> kanaMss) =>
    [
        .. kanaMss.Index().Where(kana => kana.Item > 0)
            .Select(kana => new LineGraphDefine.GraphData(KanaRate.OverMilliseconds(1, kana.Item), $"{kana.Index + 1}")),
    ];

    protected override void OnStart()
    {
        (Pages.PageScore, Pages.PageScoreReturnPageType) = (PageManager.PageScoreRank, PageManager.PageScoreReturnPageTypeResult);
        Bind(View.Head, View.Share);
        View.NextRetry.OnClick(OnClickNextRetry);
        View.Head.WordNameText.Text = stage.LocalName;
        if (mode == PlayMode.Online)
            InitNetMsg();
        InitLineGraph();
        InitCaptions();
        AudioManager.Instance.ChangeBgmResult();
        AudioManager.Instance.FadeInOutBgm();

        // The position in this list is the place used from here on. The sort is stable, so players
        // with equal points keep their seat order.
        List<BattleScoreEntity> byPlace = [.. score.GetBattleScores().OrderByDescending(seat => seat.Point)];
        // The columns and the replay need at least two players. With scores missing, the screen
        // stops here with its buttons and graph already working, which is why those are set up
        // first.
        if (byPlace.Count < Math.Max(score.PlayerCnt, 2))
            return;

        // Must come before the replay and Reveal, as both look up columns by player id.
        View.Table.Show(byPlace, score.SelfPlayerId, IsRated);
        if (countsPlates)
        {
            // ReplayAsync calls Reveal itself once the replay is over, so this path returns early.
            Scope.Run(() => ReplayAsync(byPlace));
            return;
        }

        View.Stage.Dress(stage, celebrates: HasWon);
        Reveal(byPlace);
    }

    protected override string BuildShareMessage() => ShareMessage.OfBattle(stage, score.Point, score.MissCnt);

    protected override void OnClickRetry()
    {
        room?.Disconnect();
        if (IsRated)
            HttpAuthScene.Open(AuthPage.Connect, throughLoading: true);
        else
            Pages.LoadingScene(Pages.GetPlaySceneNameByStagetype(stage.Type));
    }

    protected override void OnClickTitle()
    {
        room?.Disconnect();
        base.OnClickTitle();
    }

    void OnClickNextRetry()
    {
        // Without this check, a second click during the change of scene would raise the stored
        // speed again, say from 50 to 60 and then to 70, and skip an opponent.
        if (Director.Instance.IsLeaving)
            return;

        Pref.SetComAndStagetype(Pref.GetComAndStagetype(stage.Type) + ComLadder.Step, stage.Type);
        OnClickRetry();
    }

    void InitNetMsg()
    {
        room = RealtimeManager.Instance;
        // On each message the seats are counted again, and with one player or none left there is
        // nobody to greet. The timer below may call Disconnect as well, and so may leaving the
        // screen.
        room.AddRealtimeStrCallback((_, _) =>
        {
            if (room.CountSeatPlayer() <= 1)
                room.Disconnect();
        });
        After(ConnectedSec, room.Disconnect);

        View.NetMsg.Visible = true;
        // A balloon rises from the sender's name in the table. Find gives null for an id without a
        // column, and then no balloon appears.
        View.Greetings.Begin(new ResultRpc(room), () => score.SelfPlayerId, playerId => View.Table.Find(playerId)?.NameText, scale: 1.5f);
    }

    void InitLineGraph()
    {
        var (graph, data) = (Begin(new LineGraphUseCase(new(View.TypeGraph))), GetGraphDataByKanaMss(score.KanaMss));
        graph.SetYLabelText(GorvelUtil.SpeedCaption());
        graph.SetActiveNoGraphMsgText(data.Count == 0);
        graph.SetGraphData(data);
        graph.ViewGraph(Color.Hex(0xFF4500), yColumnCount: 3);
        graph.ViewColumnXs();
    }

    void InitCaptions()
    {
        // Between two players the rank line holds words such as victory or defeat instead of a
        // number, so its caption changes too.
        if (score.PlayerCnt == 2)
            View.Table.RankingText.Text = Localized("battleOutcome");
        if (countsPlates)
            (View.Table.WordCntColumnText.Text, View.Table.KanaPerMinuteTableText.Text) = (Localized("plateCnt"), Localized("yen"));
    }

    async Task ReplayAsync(List<BattleScoreEntity> byPlace)
    {
        // Resumes when the runner-up's pile is complete, so the winner's may still be growing when
        // the ranks appear.
        await View.Stage.Add(new PlateReplay()).PlayAsync(byPlace, View.Table);
        if (HasWon)
            View.Stage.Add(new Confetti { Clips = true }.Filling());
        Reveal(byPlace);
    }

    void Reveal(List<BattleScoreEntity> byPlace)
    {
        foreach (var seat in byPlace)
        {
            View.Table[seat.PlayerId].ShowCounts();
            if (IsRated)
                InitBattleOnline(seat);
            else
                InitBattleCom(seat);
        }

        InitRank(byPlace);
        // The stored speed is that of the opponent just beaten. The button needs another rung
        // above it, because OnClickNextRetry adds one step without checking.
        View.NextRetry.Visible = mode == PlayMode.Com && HasWon && ComLadder.HasFaster(Pref.GetComAndStagetype(stage.Type));
    }

    void InitBattleOnline(BattleScoreEntity seat)
    {
        // A user with id 0 counts as not found, and the column keeps its dashes.
        if (HttpStatusreadManager.Instance.GetUserByBattleUserId(seat.BattleUserId) is not { BattleUserId: not 0 } user)
            return;

        View.Table[seat.PlayerId].ShowTally(user.Wintimes, user.Losetimes);
        View.Table[seat.PlayerId].ShowRating(user.Rating);
    }

    void InitBattleCom(BattleScoreEntity seat)
    {
        // The one stored tally belongs to the opponent in seat 1 and is written from the player's
        // side. With 3 wins and 1 loss, seat 0 shows 3/1 and seat 1 shows 1/3.
        if (new BattleDao(stage.Type).FindRowById(score.GetBattleScore(1)!.Id) is not { } tally)
            return;

        var (wins, losses) = seat.PlayerId == 0 ? (tally.Wintimes, tally.Losetimes) : (tally.Losetimes, tally.Wintimes);
        View.Table[seat.PlayerId].ShowTally(wins, losses);
    }

    void InitRank(List<BattleScoreEntity> byPlace)
    {
        // A negative own id means that the viewer holds no seat, so even two players get place
        // numbers rather than victory and defeat.
        var isDuel = byPlace.Count == 2 && score.SelfPlayerId >= 0;
        var isDraw = isDuel && score.GetWinLose() == ResultGame.Draw;
        foreach (var (place, seat) in byPlace.Index())
        {
            var rank = View.Table[seat.PlayerId].RankText;
            var isWinner = place == 0 && !isDraw;
            rank.Color = isWinner ? Palette.Yolk : Color.White;
            // A disconnection replaces the text in all columns, whatever the points say.
            rank.Text = score.Reason == EndReason.Disconnect ? Localized("disconnect")
                : isDuel ? Localized(isDraw ? "draw" : isWinner ? "victory" : "defeat")
                : $"{place + 1}";
            if (isDuel && isWinner)
                rank.Add(new StrongTextPart());
        }
    }
}
