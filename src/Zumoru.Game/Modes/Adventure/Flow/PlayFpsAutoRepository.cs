using Zumoru.Game.Data;

namespace Zumoru.Game.Modes.Adventure;

/// <summary>The state of the world in one adventure, with that play's own copy of the stage's tables.</summary>
public sealed class PlayFpsAutoRepository
{
    const float SpeedPerTurboLevel = 0.05f;

    readonly StageEntity stage = StageManager.Instance.Stage;

    public PlayFpsAutoRepository()
    {
        // The stage between easy and hard keeps its pace at every turbo level.
        var turbo = SpeedPerTurboLevel * Pref.GetTurboLevelAndStagetype(stage.Type);
        ReachSecLevelPer = ByDifficulty(easy: 1 / (turbo + 0.7f), normal: 1, hard: 1 / (turbo + 1.4f));
        (Roads, Enemies) = (new(stage.EnemyStagetype), new(stage.EnemyStagetype));
        PlayFpsAutoManager.Instance.ResetLifePoint();
    }

    public RoadPosDao Roads { get; }
    public EnemyPosDao Enemies { get; }
    public EnemyPosWordRelationDao Words { get; } = new();
    public MissionDao Missions { get; } = new();

    /// <summary>Multiplies every enemy's approach time, so a smaller one is harder.</summary>
    public float ReachSecLevelPer { get; }

    /// <summary>The road plane that the runner must reach next.</summary>
    public int RoadNum { get; set; } = 1;

    /// <summary>The hits that the boss took to defeat when it entered; null until then.</summary>
    public int? BossMaxLifePoint { get; set; }

    /// <summary>The mission that is being announced or fought.</summary>
    public MissionEntity? Mission { get; private set; }

    public float MissionSpentSec { get; set; }

    /// <summary>Past the end of the table, the last kind of road goes on for ever.</summary>
    public string RoadKind(int roadNum) => Roads.FindRowByNum(Math.Min(roadNum, Roads.MaxNum()))?.RoadPrefabName ?? "";

    public string GetWordtypeByEnemyPosLevel(EnemyPosEntity row) => ByDifficulty(row.WordtypeEasy, row.Wordtype, row.WordtypeHard);

    public void MissionUpdateRunningById(bool running, int id)
    {
        var mission = Missions.FindRowById(id)! with { Running = running };
        Missions.UpdateById(mission, id);
        (Mission, MissionSpentSec) = (running ? mission : null, 0);
    }

    T ByDifficulty<T>(T easy, T normal, T hard) => stage.Type.Contains("easy") ? easy : stage.Type.Contains("hard") ? hard : normal;
}
