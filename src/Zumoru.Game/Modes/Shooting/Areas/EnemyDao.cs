/*
 * Holds the fixed table of enemy kinds, whose numbers AreaEntity.Enemy works out from the area and
 * the length of a word. In area 20, a reading of 3 kana gives 20 + 9 - 3 = 26, hence speed (26 -
 * 8) / 5 = 3.6.
 */
namespace Zumoru.Game.Modes.Shooting;

/// <summary>The kinds of enemy, slowest first.</summary>
public static class EnemyDao
{
    static readonly EnemyEntity[] Rows =
    [
        new(1, 0.1f), new(2, 0.11f), new(3, 0.121f), new(4, 0.133f), new(5, 0.146f), new(6, 0.161f), new(7, 0.177f), new(8, 0.194f),
        new(9, 0.2f),
        .. Enumerable.Range(10, 19).Select(num => new EnemyEntity(num, (num - 8) / 5f)),
        new(29, 4.2f, 1.8f, 2.7f),
        new(30, 4.4f, 1.62f, 2.43f),
        new(31, 4.6f, 1.458f, 2.187f),
        new(32, 4.8f, 1.312f, 1.968f),
        new(33, 5, 1.18f, 1.771f),
        new(34, 5, 1.062f, 1.594f),
        new(35, 5, 0.956f, 1.434f),

        // A harder set under the same numbers. The rows above are found first.
        new(28, 5, 0.86f, 1.291f),
        new(29, 5, 0.774f, 1.162f),
        new(30, 5, 0.697f, 1.046f),
        new(31, 5, 0.627f, 0.941f),
        new(32, 5, 0.564f, 0.847f),
        new(33, 5, 0.508f, 0.762f),
        new(34, 5, 0.457f, 0.686f),
        new(35, 5, 0.411f, 0.617f),
    ];

    public static IReadOnlyList<EnemyEntity> FindAll() => Rows;

    /// <summary>
    /// Returns the first match, so the order of the rows matters: 29 yields speed 4.2, not 5. A
    /// number outside 1 to 35 yields null.
    /// </summary>
    public static EnemyEntity? FindRowByNum(int num) => Array.Find(Rows, row => row.Num == num);
}
