namespace Zumoru.Game.Modes.Adventure;

/// <summary>A challenge to defeat a group of enemies within <paramref name="Sec"/> seconds.</summary>
public sealed record MissionEntity(int Id, int Sec, int FinishCnt, string PresentType, bool Running = false);

/// <summary>The missions, as they stand in one play.</summary>
public sealed class MissionDao
{
    readonly List<MissionEntity> rows = [new(Id: 1, Sec: 15, FinishCnt: 8, EnemyPosEntity.LifeItem)];

    public List<MissionEntity> FindAll() => rows;
    public MissionEntity? FindRowById(int id) => rows.Find(row => row.Id == id);

    public void UpdateById(MissionEntity updMission, int id)
    {
        if (updMission.Id == id && rows.FindIndex(row => row.Id == id) is >= 0 and var index)
            rows[index] = updMission;
    }
}
