using Zumoru.Game.Typing;

namespace Zumoru.Game.Modes.Race;

/// <summary>Shows what the race decides: the place, the lanes, who the camera follows, and the rank list.</summary>
public sealed class PlayRunPresenter
{
    const float PromptY = 330, PromptGap = 16, RankRecordHeight = 75, RankSpread = 200, RankSeconds = 0.5f;

    readonly PlayView playView;
    readonly PlayRunView view;
    readonly List<RankRecord> records = [];
    readonly bool alone = ScoreManager.Instance.PlayerCnt < 2;

    public PlayRunPresenter(PlayView playView)
    {
        (this.playView, playView.PromptY) = (playView, PromptY);
        view = playView.Scenery.Add(new PlayRunView(alone));
        view.PlaceRankWindow(playView.Keypad.IsOpen, seconds: 0);
        view.Own(Observable.EveryValueChanged(playView.Keypad, keypad => keypad.IsOpen).Skip(1)
            .Subscribe(open => view.PlaceRankWindow(open, RankSeconds)));
    }

    /// <summary>The stage and the opponent, which may go on two lines between their words but never inside one.</summary>
    public void ViewExpText(string value) => playView.StageNameText.Markup = RichText.KeepingWords(value);

    /// <summary>The race moves on to the next place after every finished play.</summary>
    public void ViewPositionMatch(int matchCnt) =>
        view.Set.World.Add(new RaceScenery(view.Set, RacePlace.All[matchCnt % RacePlace.All.Count]));

    public void SetActiveThreeD(bool flag) => view.ThreeD.Visible = flag;

    public PlayerSpacePart InstantiatePlayerSpace(int playerId, bool selfPlayer, string characterPath) =>
        view.ThreeD.Add(new PlayerSpacePart(playerId, selfPlayer, alone, characterPath));

    public void RegistVirtualCamera(Node3D runner) => view.VirtualCamera.Follow = view.VirtualCamera.LookAt = runner;

    /// <summary>
    /// The lanes run across the picture, each at its own height, so the prompt stays above the highest name plate of them all,
    /// as the camera films them, wherever the runners are.
    /// </summary>
    public void KeepPromptAbove(IEnumerable<PlayerSpacePart> lanes)
    {
        var pose = view.VirtualCamera.Pose;
        playView.PromptFloor = lanes.Min(lane => pose.Project(lane.NamePlateTop, Canvas.Size).Y) - PromptGap;
    }

    /// <summary>
    /// A spectator's camera aims well ahead of the leader, past the edge of the screen, and so takes in the field behind.
    /// </summary>
    public void RegistVirtualCameraKansen()
    {
        const float Ahead = 3;
        var camera = view.VirtualCamera;
        camera.ScreenPosition = camera.ScreenPosition with { X = 1.15f };
        (camera.Offset, camera.LookOffset) = (camera.Offset with { X = Ahead }, camera.LookOffset with { X = Ahead });
    }

    public void InstantiateRankRecord(int playerId, string userName, bool isSelf) =>
        records.Add(view.RankWindow.Add(new RankRecord(playerId, userName, isSelf) { Y = RankRecordHeight * playerId }));

    public void ViewRankName(int playerId, string userName, string pointStr) =>
        records.ElementAtOrDefault(playerId)?.Show(userName, pointStr);

    /// <param name="wordTypePer">1 for the leader, who stands at the left, down to 0 for the last.</param>
    public void AnimationRankRecord(int playerId, int rank, float wordTypePer) =>
        records[playerId].MoveTo(new(RankSpread * (1 - wordTypePer), RankRecordHeight * (rank - 1)), RankSeconds);
}
