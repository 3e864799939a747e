using Zumoru.Game.Typing;

namespace Zumoru.Game.Modes.Adventure;

/// <summary>
/// The rules of the adventure's world. This file has the run itself; the others have the fights, the missions and the boss.
/// </summary>
public sealed partial class PlayFpsAutoUseCase(PlayFpsAutoPresenter presenter, PlayFpsAutoRepository repository) : IPlayAppDelegate
{
    /// <summary>Planes are laid this far beyond the one that the runner is making for, so that the road ends in the fog.</summary>
    const int PlanesAhead = 3;

    const int PlanesKeptBehind = 2;
    const float AdviceSec = 3;

    int bannersUp;

    public TypingUseCaseFpsAuto Typing { get; set; } = null!;
    public PlayFpsAutoRepository Repository => repository;
    public PlayFpsAutoView View => presenter.View;

    /// <summary>The runner, the enemies and their clocks stand still under any panel or banner, and after the end.</summary>
    public bool Stopping => bannersUp > 0 || Typing.Repository is { StopFlag: true } or { PlayEndFlag: true };

    AdventureHud Hud => presenter.Hud;

    public void Begin()
    {
        PlayFpsAutoView.PrepareMeshes(repository.Enemies.FindAll());
        foreach (var row in repository.Enemies.FindAll())
            Typing.Supply.WordsOf(repository.GetWordtypeByEnemyPosLevel(row));
        for (var num = 1; num <= PlanesAhead + 1; num++)
            View.CreateRoadPlane(num, repository.RoadKind(num));

        View.Own(View.NearZone.Entered<RoadPlane>().Subscribe(ReachRoad));
        View.Own(View.MidZone.Entered<PlayFpsAutoEnemyController>().Subscribe(enemy => Scope.Scene.Run(() => Activate(enemy))));
        View.Own(View.FarZone.Exited<RoadPlane>().Where(plane => IsLeftBehind(plane.Num)).Subscribe(View.DestroyPlane));
        View.Own(View.FarZone.Exited<PlayFpsAutoEnemyController>().Where(enemy => IsLeftBehind(enemy.Row.Num)).Subscribe(Remove));
        Scope.Scene.EveryFrame(Update);
    }

    public void Ready() => Hud.Advice.Show(Localized("typeWordAppears"), AdviceSec);

    public void PlayStart() => View.LeaveRunnerCloseUp();

    /// <summary>
    /// The player has resumed a stop, and the world goes on by itself. What was typed before the stop waits for the next key, as
    /// it would have without one: cleared, the letter after it would be a miss.
    /// </summary>
    public void PlayStopPlay()
    {
    }

    /// <summary>What was typed went to the words that the continue has just hit.</summary>
    public void PlayContinueIsPlay()
    {
        DestroyEnemyByNowTyping();
        Typing.ClearPending();
    }

    void Update()
    {
        View.Runner.MoveFlag = Typing.Repository.PlayStartFlag && !Stopping;
        View.Runner.Figure.Fallen = Typing.Lives.LifePoint <= 0;
        if (!Stopping)
            RunMissionClock();
    }

    void ReachRoad(RoadPlane plane)
    {
        if (plane.Num != repository.RoadNum)
            return;

        var next = ++repository.RoadNum;
        View.CreateRoadPlane(next + PlanesAhead, repository.RoadKind(next + PlanesAhead));
        View.Runner.TargetObj = View.GetRoadObjByRoadNum(next);
        foreach (var row in repository.Enemies.FindAllByRoadNum(plane.Num).Where(row => row.CreateWhereDeadEnemyNum < 0))
            Spawn(row, plane);
    }

    bool IsLeftBehind(int num) => num < repository.RoadNum - PlanesKeptBehind;

    /// <summary>Holds the world still for as long as a banner takes.</summary>
    async Task StopFor(Func<Task> banner)
    {
        bannersUp++;
        await banner();
        bannersUp--;
        Typing.ClearPending();
    }
}
