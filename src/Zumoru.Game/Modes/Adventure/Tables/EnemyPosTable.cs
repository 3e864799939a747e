/*
 * Describes the enemies of three stages as rows derived from a few shared kinds. Build joins the
 * stage lists, which mix single rows with helpers that hand out blocks of consecutive numbers for
 * plates, missions and boss fights. Rows point at each other by number: a follower names the enemy
 * whose death calls it, a thrower names its plate, and a plate may name the enemy that it flies
 * into. Renumbering a row therefore means changing the rows that refer to it, and numbers have to
 * stay unique within a stage.
 */
using static Zumoru.Game.Modes.Adventure.EnemyPosEntity;

namespace Zumoru.Game.Modes.Adventure;

/// <summary>The enemies of every adventure. A stage ends with its highest number that is not thrown.</summary>
static class EnemyPosTable
{
    /// <summary>
    /// Static fields are initialized from top to bottom, so a kind has to stand below the one that
    /// it copies. BossPlate, for example, keeps the look, the lack of gravity and the easy word
    /// type of Plate but sets ReachSec to 3.
    /// </summary>
    static readonly EnemyPosEntity
        OneKana = new() { WordtypeEasy = "jpnrand", Wordtype = "jpnrand", WordtypeHard = "jpnrand" },
        Sushi = OneKana with { EnemyPrefabName = "sushi", ReachSec = Stationary },
        RushingSushi = Sushi with { ReachSec = 4 },
        Heart = OneKana with { EnemyPrefabName = "life", ReachSec = Stationary, DelMs = 3000, ItemType = LifeItem },
        Plate = OneKana with { EnemyPrefabName = "plate", ReachSec = 4, UseGravity = false, IsThrow = true },
        BossPlate = Plate with { Wordtype = "tangono2", WordtypeHard = "tangono2_3", ReachSec = 3 },
        Slime = new() { EnemyPrefabName = "slime1", WordtypeEasy = "tangono2", Wordtype = "tangono2_3", WordtypeHard = "tangono3_4" },
        Thrower = Slime with { EnemyPrefabName = "slime1_helmet", ThrowGenerateMs = 1000 },
        LedgeThrower = Thrower with { ReachSec = Stationary, ThrowEnemyNum = 902 },
        Horned = Slime with
        {
            EnemyPrefabName = "slime1_horned",
            Wordtype = "tangono3",
            WordtypeHard = "tangono4",
            LifePoint = 2,
            KnockbackBig = 2.5f,
        },
        Boss = Slime with { EnemyPrefabName = "slime1_big", BossNum = 1, LifePoint = 2, KnockbackBig = 5 };

    /// <summary>Fresh rows, which a play may change.</summary>
    public static List<EnemyPosEntity> Build() => [.. Of("boken1", Chapter1()), .. Of("bokendev", Dev()), .. Of("bokenbossdev", BossDev())];

    /// <summary>
    /// Mission fills 33 to 40 and BossFight 44 to 49, so a row added by hand must keep clear of
    /// both blocks. The highest number that is not thrown is 49, the boss's last form; a higher one
    /// would move the end of the stage.
    /// </summary>
    static IEnumerable<EnemyPosEntity> Chapter1() =>
    [
        .. Plates(),
        Row(1, road: 2, Sushi, 0, 1, 8),
        Row(2, road: 2, Sushi, 1.5f, 1, 10),
        Row(3, road: 2, Sushi, -1.5f, 1, 8),
        Row(4, road: 3, Slime, 1.5f, 1, 10),
        Row(5, road: 4, Slime, -1.5f, 1, 10),
        Row(6, road: 5, Slime, 1.5f, 1, 10),
        Row(7, road: 6, Slime, 1.5f, 1, 10),
        Row(8, road: 6, Slime, -1.5f, 1, 10),
        Row(9, road: 7, Slime, 0, 1, 10),
        Row(10, road: 7, Slime, 1.5f, 1, 10),
        Row(11, road: 8, Slime, Anywhere, 1, 10),
        Row(12, road: 9, Slime, Anywhere, 1, 10),
        Row(13, road: 10, RushingSushi, 0.4f, 1, 8),
        Row(14, road: 10, RushingSushi, 1.5f, 1, 10),
        Row(15, road: 10, RushingSushi, -1.5f, 1, 10),
        Row(16, road: 10, RushingSushi, -0.4f, 1, 8),
        Row(17, road: 11, LedgeThrower, -2.75f, 3, 10),
        Row(18, road: 12, Slime, 1.5f, 1, 10),
        Row(19, road: 12, Slime, -1.5f, 1, 10),
        Row(20, road: 13, LedgeThrower, 2.75f, 3, 10),
        Row(21, road: 14, Slime, 0, 3, 10),
        Row(22, road: 15, Slime, 1.5f, 1, 10),
        Row(23, road: 15, Slime, -1.5f, 1, 10),
        Row(24, road: 16, Thrower with { ThrowEnemyNum = 904 }, 1.5f, 1, 10),
        Row(25, road: 16, Thrower with { ThrowEnemyNum = 905, ThrowGenerateMs = 2000 }, -1.5f, 1, 10),
        Row(26, road: 17, Slime, 0, 2, 8),
        Row(27, road: 17, Slime, 1.5f, 2, 10),
        Row(28, road: 17, Slime, -1.5f, 2, 10),
        Row(29, road: 18, Heart, 1.5f, 1, 10),
        Row(30, road: 19, Horned, 0, 2, 9),
        Row(31, road: 20, Slime, Anywhere, 1, Anywhere),
        .. Mission(33, road: 22, Slime),
        Row(41, road: 23, Slime, 0, 1, 10),
        Row(42, road: 24, Slime, 1.5f, 1, 10),
        .. BossFight(44, road: 27, Boss),
    ];

    /// <summary>
    /// The rows with an empty prefab name keep the words and the stillness of Sushi, but
    /// EnemyLook.Named gives them the plain slime.
    /// </summary>
    static IEnumerable<EnemyPosEntity> Dev() =>
    [
        .. Plates(),
        Row(1, road: 51, Sushi with { EnemyPrefabName = "" }, 0, 1, 8),
        Row(2, road: 51, Sushi with { EnemyPrefabName = "" }, 1.5f, 1, 10),
        Row(3, road: 51, Sushi with { EnemyPrefabName = "" }, -1.5f, 1, 10),
        .. Mission(7, road: 3, Slime with { Wordtype = "tangono2", WordtypeHard = "tangono2" }),
        Row(15, road: 5, Slime with { WordtypeEasy = "uptango", Wordtype = "uptango", WordtypeHard = "uptango" }, -1.5f, 1, 10),
    ];

    static IEnumerable<EnemyPosEntity> BossDev() =>
    [
        Row(42, road: 2, Horned, 0, 2, 9),
        .. BossFight(45, road: 3, Boss with { Wordtype = "tangono2", WordtypeHard = "tangono2_4" }),
    ];

    /// <summary>
    /// Numbers 900 to 905. Having no road, they wait for a thrower that names them, and their
    /// position is an offset from that thrower.
    /// </summary>
    static IEnumerable<EnemyPosEntity> Plates() => Enumerable.Range(900, 6).Select(num => Row(num, None, Plate, 0, 0.5f, -0.5f));

    /// <summary>Two files of four: each of the first six is followed by another when it dies.</summary>
    static IEnumerable<EnemyPosEntity> Mission(int first, int road, EnemyPosEntity kind) =>
        from num in Enumerable.Range(first, 8)
        let member = kind with { MissionId = 1, CreateWhereDeadEnemyNum = num < first + 2 ? None : num - 2 }
        select Row(num, road, member, Anywhere, 2, num % 2 == 1 ? 2.2f : 2);

    /// <summary>Three rounds. In each the boss throws plates until two have come back at it, and then charges with a word.</summary>
    static IEnumerable<EnemyPosEntity> BossFight(int first, int road, EnemyPosEntity boss)
    {
        var charging = boss with { CreateWhereIsReplace = true };
        // Without a word the boss cannot be typed at, so it loses life only to plates that fly
        // back, and Stationary keeps it at its distance meanwhile.
        var throwing = boss with
        {
            HasWord = false,
            ReachSec = Stationary,
            ThrowEnemyNum = 909,
            ThrowGenerateMs = 1000,
            Throw2GenerateMs = 2000,
            Throw2CycleMs = 5000,
        };
        var throwingAgain = throwing with { CreateWhereIsReplace = true };
        // Plates 910 to 912 each target one throwing form, with first = 44 the forms 44, 46 and
        // 48, while 909 has no target. The six forms take 2 + 2 + 2 + 2 + 2 + 1 = 11 hits, the sum
        // that FindOneLifePointByBossNum starts from.
        return
        [
            Row(909, None, BossPlate, -1.2f, 0.7f, 0),
            Row(910, None, BossPlate with { DeadTargetEnemyNum = first }, 1.2f, 0.7f, 0),
            Row(911, None, BossPlate with { DeadTargetEnemyNum = first + 2 }, 1.2f, 0.7f, 0),
            Row(912, None, BossPlate with { DeadTargetEnemyNum = first + 4 }, 1.2f, 0.7f, 0),
            Row(first, road, throwing with { Throw2EnemyNum = 910 }, 0, 1, 8),
            NextForm(first + 1, charging, 0, 0),
            NextForm(first + 2, throwingAgain with { Throw2EnemyNum = 911 }, 1, 8),
            NextForm(first + 3, charging, 0, 0),
            NextForm(first + 4, throwingAgain with { Throw2EnemyNum = 912 }, 1, 8),
            NextForm(first + 5, charging with { LifePoint = 1, KnockbackBig = 20 }, 0, 0),
        ];

        // Each form waits for the death of the number just below it, so the six must stay
        // consecutive: 45 follows 44, 46 follows 45.
        static EnemyPosEntity NextForm(int num, EnemyPosEntity form, float y, float z) =>
            Row(num, None, form with { CreateWhereDeadEnemyNum = num - 1 }, 0, y, z);
    }

    static EnemyPosEntity Row(int num, int road, EnemyPosEntity kind, float x, float y, float z) =>
        kind with { Num = num, RoadNum = road, X = x, Y = y, Z = z };

    /// <summary>
    /// The copy gives each row the stage name that EnemyPosDao filters by, and also keeps a play's
    /// changes to LifePoint away from the shared kinds.
    /// </summary>
    static IEnumerable<EnemyPosEntity> Of(string stagetype, IEnumerable<EnemyPosEntity> rows) =>
        rows.Select(row => row with { Stagetype = stagetype });
}
