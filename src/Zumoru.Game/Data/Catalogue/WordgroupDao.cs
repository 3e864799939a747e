/*
 * Turns the fixed list of group1 into entities and filters them by group name.
 */
namespace Zumoru.Game.Data;

/// <summary>The word groups: word types that a stage runs through in turn.</summary>
public sealed class WordgroupDao
{
    /// <summary>
    /// Each Wordtype must match a Type in WordDao. The tower stage names this group in its
    /// Wordgroup, and list order is the order returned.
    /// </summary>
    static readonly (string Wordtype, int SpaceInterval, int Cnt)[] group1 =
    [
        ("tangono2", 0, 3), ("tangono2_3", 0, 3), ("tangono2_4", 0, 3), ("tangono2_5", 0, 3), ("tangono3_4", 0, 3), ("tangono4_5", 0, 3),
        ("tangono", 0, 3), ("tangob3", 0, 1), ("tangob4", 0, 1), ("tangob5", 0, 1), ("tangod2_3", 0, 3), ("tangod2_4", 0, 3),
        ("tangod2_5", 0, 3), ("tangoh2_3", 0, 3), ("tangoh2_4", 0, 3), ("tangoh2_5", 0, 3), ("youtango", 0, 3), ("sokutango", 0, 3),
        ("sakana", 0, 1), ("katakana", 0, 3), ("oftenuse", 0, 1), ("jpnrand", 3, 3), ("waei2", 0, 3), ("waei3", 0, 3), ("waei4", 0, 3),
        ("waei", 0, 3), ("upwaei", 3, 1), ("midwaei", 3, 1), ("lowwaei", 3, 1), ("azrand", 3, 1), ("n123", 3, 1), ("n456", 3, 1),
        ("n789", 3, 1), ("n147", 3, 1), ("n2580", 3, 1), ("n369", 3, 1), ("num", 5, 3),
    ];

    public List<WordgroupEntity> FindAll() =>
    [
        .. group1.Select(row =>
            new WordgroupEntity { Group = "group1", Wordtype = row.Wordtype, SpaceInterval = row.SpaceInterval, Cnt = row.Cnt }),
    ];

    /// <summary>
    /// Builds the entities anew on each call. An unknown or null group gives an empty list, not
    /// null.
    /// </summary>
    public List<WordgroupEntity> FindAllByGroup(string? group) => FindAll().FindAll(row => row.Group == group);
}
