namespace Zumoru.Game.Modes.Adventure;

/// <summary>One enemy of a stage: where and when it enters, what it takes to defeat it, and what it sets off.</summary>
public sealed record EnemyPosEntity
{
    /// <summary>In place of an enemy, road, boss or mission number, or of a throw's time.</summary>
    public const int None = -1;

    /// <summary>As <see cref="X"/> or <see cref="Z"/> on a road: left to chance.</summary>
    public const float Anywhere = 999;

    /// <summary>As <see cref="ReachSec"/>: so slow that the enemy stays where it is.</summary>
    public const float Stationary = 10000;

    public const string LifeItem = "life";

    public string Stagetype { get; init; } = "";
    public int Num { get; init; }
    public int RoadNum { get; init; }

    /// <summary>The offset from the road plane, the dead enemy or the thrower that it appears at.</summary>
    public float X { get; init; }

    public float Y { get; init; }
    public float Z { get; init; }

    /// <summary>It appears when that enemy dies, instead of when the runner reaches its road.</summary>
    public int CreateWhereDeadEnemyNum { get; init; } = None;

    /// <summary>It takes the dead enemy's place, instead of a place on its road.</summary>
    public bool CreateWhereIsReplace { get; init; }

    /// <summary>How long it takes to reach the runner, before the level factor.</summary>
    public float ReachSec { get; init; } = 8;

    /// <summary>The hits that it still takes.</summary>
    public int LifePoint { get; set; } = 1;

    public int BossNum { get; init; } = None;
    public string EnemyPrefabName { get; init; } = "";

    /// <summary>Without a word it can only be hit by a thrown thing flying back.</summary>
    public bool HasWord { get; init; } = true;

    public string WordtypeEasy { get; init; } = "";
    public string Wordtype { get; init; } = "";
    public string WordtypeHard { get; init; } = "";
    public bool UseGravity { get; init; } = true;

    /// <summary>Above 0, it goes away after being active for this long.</summary>
    public int DelMs { get; init; }

    /// <summary>How far a hit pushes it back.</summary>
    public float KnockbackBig { get; init; } = 1.5f;

    /// <summary>Once defeated, it flies into that enemy and hits it.</summary>
    public int DeadTargetEnemyNum { get; init; } = None;

    public string ItemType { get; init; } = "";
    public int MissionId { get; init; } = None;

    /// <summary>It appears only when thrown, again and again, and is used up when it hits.</summary>
    public bool IsThrow { get; init; }

    public int ThrowEnemyNum { get; init; } = None;
    public int ThrowGenerateMs { get; init; } = None;
    public int ThrowCycleMs { get; init; } = None;
    public int Throw2EnemyNum { get; init; } = None;
    public int Throw2GenerateMs { get; init; } = None;
    public int Throw2CycleMs { get; init; } = None;
}
