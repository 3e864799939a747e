using Zumoru.Game.Data;
using Zumoru.Game.Online.Services;
using Zumoru.Game.Typing;
using Zumoru.Protocol;
using static Zumoru.Game.Online.Services.RealtimeManager;

namespace Zumoru.Game.Online.Battle;

/// <summary>The lobby: enters a room, shows its rule and its seats, and starts the battle for everybody in it.</summary>
[Screen(SceneName.Matching)]
public sealed class MatchingScene : AbstractScene<MatchingView>
{
    const int WaitSeconds = 60;

    readonly RealtimeManager room = RealtimeManager.Instance;
    readonly ConnectMode connectMode = SettingManager.Instance.ConnectMode;
    readonly UserManager user = UserManager.Instance;
    readonly StageManager stages = StageManager.Instance;
    readonly WebHttpApp api = new();
    readonly MatchRpc rpc;
    readonly ComputerOffer computerOffer;
    int timeCnt = WaitSeconds;

    /// <summary>The battle has begun, and the iris closes over the lobby: it gives up on nobody, and its seats stay as they are.</summary>
    bool isStarted;

    /// <summary>The room stood this player up for not starting in time: it may watch the battle, but not sit again.</summary>
    bool isStoodUp;

    public MatchingScene() : base("matching")
    {
        rpc = new(room);
        computerOffer = new(View, room);
    }

    public override bool RunsWhileMinimised => true;

    /// <summary>Leaves the room for the notification settings.</summary>
    public void NotificationScene()
    {
        Disconnect();
        HttpAuthScene.Open(AuthPage.Notification);
    }

    protected override void OnStart()
    {
        Device.Current.KeepAwake = true;

        View.Seats.Show([user.GetBattleName()]);
        View.Id.Text = $"{user.GetBattleName()}(ID:{user.GetBattleUserId()})";
        View.Version.Text = $"{StringManager.Instance.GetAppName()} {StringManager.Instance.Ver}";
        View.Message.Text = Localized("matching");
        View.TakeSeat.OnClick(() => SetSeated(true));
        View.LeaveSeat.OnClick(() => SetSeated(false));
        View.PlayStart.OnClick(PlayStartExec);
        View.Greetings.Begin(rpc, room.GetSelfPlayerId, View.Seats.HeadOf);

        rpc.AddRuleCallback(ReceiveRule);
        rpc.AddSeatCallback(ReceiveSeat);
        rpc.AddPlayStartCallback(ReceivePlayStart);
        room.AddCallback(OnResponseConnect);
        room.AddRealtimeStrCallback((report, _) => OnResponseConnectStr(report));

        EnterRoom();
        Scope.Run(ShowConnectsAsync);
        CountDown();
        Every(1, CountDown);
    }

    protected override void OnClickReturn()
    {
        if (View.Return.Visible)
            LeaveFor(SceneName.RoomSelect);
    }

    void EnterRoom()
    {
        if (!room.IsConnected)
        {
            Fail(Localized("connectFailedReturnTitle"));
        }
        else if (room.GetRoomName() != "")
        {
            // Back from a computer battle that could not be started.
            ReceiveRule(stages.Stagetype);
            OnJoinedRoom();
        }
        else
        {
            Action request = connectMode switch
            {
                ConnectMode.AutoMatchCreate => room.CreateRandomRoom,
                ConnectMode.AutoMatchJoin => room.JoinRandomRoom,
                ConnectMode.PrivateCreate => () => room.CreatePrivateRoom(Pref.GetRoomName()),
                _ => () => room.JoinPrivateRoom(Pref.GetRoomName()),
            };
            request();
        }
    }

    void OnResponseConnect(ResponseType report)
    {
        switch (report)
        {
            case ResponseType.JoinedRoom:
                OnJoinedRoom();
                break;
            case ResponseType.ErrorJoinRandom or ResponseType.ErrorJoinRoom when room.IsOverRooms:
                Fail(Localized("roomsOpenSpent"));
                break;
            case ResponseType.ErrorJoinRandom or ResponseType.ErrorJoinRoom when room.IsOverGuesses:
                Fail(Localized("roomGuessesSpent"));
                break;
            case ResponseType.ErrorJoinRandom or ResponseType.ErrorJoinRoom:
                LeaveFor(SceneName.RoomCreate);
                break;
            case ResponseType.Disconnected:
                Fail(room.EndNotice(Localized("connectFailedReturnTitle")));
                break;
        }
    }

    void OnResponseConnectStr(ResponseType report)
    {
        if (report != ResponseType.PlayerLeftRoom || isStarted)
            return;

        // The leaver's rule has left the room with them, and newcomers need one.
        RuleExec();
        RefreshSeats();
    }

    void OnJoinedRoom()
    {
        View.MasterClient.Text = $"MasterClient : {room.IsMasterClient()}";
        View.Room.Text = room.GetRoomName();

        // A rule that isn't an online stage is never taken over, and then this one is played. Only in a room, so that a
        // join that finds none leaves the current stage to the creation form.
        if (!OnlineStages.Contains(stages.Stagetype))
            stages.Stagetype = StageManager.StagetypeOnlineDefault;
        ApiRoomCreate();
        RuleExec();
        SetSeated(true);
        if (!connectMode.IsPrivate)
            computerOffer.Begin();
    }

    void RuleExec()
    {
        if (room.IsMasterClient())
            rpc.SendRule(stages.Stagetype);
    }

    void ReceiveRule(string stagetype)
    {
        stages.Stagetype = stagetype;
        View.Stagetype.Text = OnlineStages.Describe(stages.Stage);
    }

    void SetSeated(bool isSeated)
    {
        ShowSeatButtons(isSeated);
        rpc.SendTakeSeat(room.GetSelfUserId(), isSeated);
    }

    void ShowSeatButtons(bool isSeated)
    {
        View.LeaveSeat.Visible = isSeated && !isStoodUp;
        MatchingView.Present(View.TakeSeat, !isSeated && !isStoodUp);
    }

    void ReceiveSeat(string userId, bool isSeated, bool byServer)
    {
        // We kept players of other networks waiting a whole lobby's wait without starting, and the next seat may start instead.
        var isOwn = userId == room.GetSelfUserId();
        if (isOwn && byServer)
            isStoodUp = true;
        RefreshSeats();
        if (room.CountSeatPlayer() >= 2)
        {
            Sound.MatchOk.Play();
            timeCnt = WaitSeconds;
        }
        else if (byServer && !isOwn && room.GetSelfPlayerId() >= 0)
        {
            // The one who kept us waiting was stood up and left us the room: we wait for others as in a room of our own.
            timeCnt = WaitSeconds;
            computerOffer.Offer();
        }
    }

    void RefreshSeats()
    {
        var isMatched = room.CountSeatPlayer() >= 2;
        var mayStart = isMatched && room.IsSeatFirst();
        View.Seats.Show(room.SeatPlayerListNickNames());
        ShowSeatButtons(room.GetSelfPlayerId() >= 0);
        View.StoodUp.Visible = isStoodUp;
        MatchingView.Present(View.PlayStart, mayStart);
        View.Message.Text =
            mayStart ? "" : isMatched ? Localized("waitingStart", ("[name]", room.GetSeatFirstNickName())) : Localized("matching");
        computerOffer.Refresh();

        // The server drops a start call that crosses with this change, if it leaves nobody to play against.
        View.Return.Visible = true;
    }

    void PlayStartExec()
    {
        View.Return.Visible = false;
        rpc.SendPlayStart();
    }

    void ReceivePlayStart()
    {
        isStarted = true;
        View.Return.Visible = false;
        SettingManager.Instance.Mode = PlayMode.Online;
        (ScoreManager.Instance.SelfPlayerId, ScoreManager.Instance.PlayerCnt) = (room.GetSelfPlayerId(), room.SeatCount);
        // The iris hides the making of the play, which every device does at the same pace, so the start stays a shared one.
        Pages.LoadSceneBehindIris(Pages.GetPlaySceneNameByStagetype(stages.Stagetype));
    }

    void CountDown()
    {
        if (!room.IsAlive || isStarted)
            return;

        View.TimeCount.Text = $"{timeCnt}";
        View.Dots.Text = new('.', (4 - timeCnt % 4) % 4);
        View.PlayerCount.Text = $"PlayerCount : {room.PlayerCount}";
        // The room may have been handed to us since we came in.
        View.MasterClient.Text = $"MasterClient : {room.IsMasterClient()}";
        if (timeCnt % 2 == 1)
            room.RefreshPlayerCount();
        else if (IsOverCapacity)
            Fail(Localized("connectCntFailedReturnTitle", ("[maxConn]", room.PlayerCapacity)));
        else if (timeCnt == 0)
            Fail(Localized("connectFailedReturnTitle"));
        else if (timeCnt == WaitSeconds - 2)
            Scope.Run(ShowConnectsAsync);
        timeCnt--;
    }

    /// <summary>
    /// The server is fuller than it takes. The limit is the one that the server gives, its own room for connections, and not the 20
    /// of a hosted service: a class of 40 pressing random at once all play.
    /// </summary>
    bool IsOverCapacity => room.PlayerCapacity > 0 && room.PlayerCount > room.PlayerCapacity;

    void ApiRoomCreate()
    {
        // Every lobby lists this, so a private room's number is masked.
        var name = connectMode.IsPrivate ? $"{room.GetRoomName()[..1]}****" : room.GetRoomName();
        var strings = StringManager.Instance;
        api.ExecHttpApi(
            api.GetUrlRoomCreate($"{name} [{strings.VerConnect}]", user.GetBattleName(), user.GetBattleUserId(), strings.Ver, user.Prikey));
    }

    async Task ShowConnectsAsync()
    {
        if ((await BattleServer.AskAsync<ConnectsAnswer>(api.GetUrlConnects())).Answer is { } answer)
            View.Connects.Text = string.Join('\n', answer.Connects.OfType<BattleConnect>().Reverse().Select(Describe));
    }

    static string Describe(BattleConnect entry)
    {
        var device = entry.OsId switch { 1 => "Android", 2 => "iPhone", 3 => "iPad", _ => "-" };
        var time = entry.CreatedAt[..Math.Min(entry.CreatedAt.Length, 19)].Replace('T', ' ');
        return $"{entry.UserName} room={entry.RoomName} {device} v{entry.Ver} [{time}]";
    }

    void Fail(string message)
    {
        Sound.MatchNg.Play();
        Disconnect();
        (View.Message.Text, View.Dots.Text) = (message, "");
        View.PlayStart.Visible = View.ComPanel.Visible = View.TakeSeat.Enabled = View.LeaveSeat.Enabled = false;
        After(WaitingScene.FailureSeconds, () => LeaveFor(SceneName.RoomSelect));
    }

    void LeaveFor(string scene)
    {
        Disconnect();
        Pages.LoadScene(scene);
    }

    void Disconnect()
    {
        Device.Current.KeepAwake = false;
        room.Disconnect();
    }
}
