/*
 * Turns a point total into a title by scanning a fixed table of thresholds from the top down. The
 * lookup relies on the order of the table, and the table is static and shared by the instances.
 */
namespace Zumoru.Game.Data;

/// <summary>The rank titles of the tower, highest first.</summary>
public sealed class LevelDao
{
    /// <summary>
    /// Each number is the lowest total that earns the title. The numbers must keep falling from row
    /// to row, because the lookup stops at the first one that the points reach; a row out of order
    /// would hide those below it that have a higher threshold. The closing row with 0 catches each
    /// total from 0 up to the next threshold, 800.
    /// </summary>
    static readonly IReadOnlyList<LevelEntity> rows =
    [
        new(140000, "--", "絶対零度の超越者", "The Transcendent Being Of Absolute Zero"),
        new(115000, "--", "星核の冷徹者", "The Cold-Blooded One Of The Star Core"),
        new(97000, "--", "宇宙凍結の果て", "The End Of The Frozen Universe"),
        new(84000, "--", "凍てつく重力圏", "Freezing Gravitational Field"),
        new(72000, "--", "銀河を掬うもの", "The One Who Scoops Up The Galaxy"),
        new(61000, "--", "天頂のデセール", "Dessert At The Zenith"),
        new(51000, "--", "クリスタル・オーバーロード", "Crystal Overlord"),
        new(42000, "--", "冷厳なる結晶", "Cold And Stern Crystal"),
        new(34000, "--", "浮遊するフレーバー", "Floating Flavors"),
        new(27000, "--", "零度の回廊", "Corridor At Zero Degrees"),
        new(21000, "--", "パフェ・スタティクス", "Parfait Statistics"),
        new(16000, "--", "氷の浮力使い", "Ice Buoyancy User"),
        new(12000, "--", "冷層の観測員", "Cold Layer Observer"),
        new(9000, "--", "シャーベットの探索者", "Sherbet Explorer"),
        new(6500, "--", "霜降りの境界線", "The Boundary Of Marbling"),
        new(4500, "--", "氷菓のバランス師", "Ice Cream Balance Master"),
        new(3000, "--", "ダブル・トリップ", "Double Trip"),
        new(1800, "--", "霜の初心者", "Frost Beginner"),
        new(800, "--", "冷ややかな手先", "Cold Hands"),
        new(0, "-", "はじまりのひとすくい", "The First Scoop"),
    ];

    /// <summary>
    /// Returns the shared table, highest title first, not a copy.
    /// </summary>
    public IReadOnlyList<LevelEntity> FindAll() => rows;

    /// <summary>The highest title that the points reach.</summary>
    public LevelEntity FindRowBySpeed(float point) => rows.FirstOrDefault(row => row.Point <= point) ?? new();
}
