using Zumoru.Game.Data;

namespace Zumoru.Game.Screens.Title;

/// <summary>One tab of the stage selection.</summary>
/// <param name="Key">Names its button and its panel.</param>
/// <param name="Page">What is stored while it is the selected tab.</param>
/// <param name="IsVersus">Its stages are played against the computer.</param>
public sealed record StageTab(string Key, string Page, string Kind, string Face, bool IsVersus = false, string Cate = CateDefine.Ja)
{
    public static StageTab Vs { get; } = new("Vs", PageManager.PageWordselectVs, GameKindEntity.KeyHoudai, "Stage/tab_vs", IsVersus: true);
    public static StageTab Ja { get; } = new("Ja", PageManager.PageWordselectJa, GameKindEntity.KeyHoudai, "Kind/kind_gorvelhoudai");

    public static StageTab En { get; } =
        new("En", PageManager.PageWordselectEn, GameKindEntity.KeyHoudai, "Zumoru/Dishes/cake_1", Cate: CateDefine.En);

    /// <summary>It has no stages yet, and no place in the strip.</summary>
    public static StageTab Suuji { get; } =
        new("Suuji", PageManager.PageWordselectSuuji, GameKindEntity.KeyHoudai, "Stage/tab_suuji", Cate: CateDefine.Suuji);

    /// <summary>In the order of the strip, and of swipes.</summary>
    public static IReadOnlyList<StageTab> Strip { get; } =
    [
        Vs,
        Ja,
        En,
        new("Tower", PageManager.PageWordselectTower, GameKindEntity.KeyTower, "Kind/kind_tesvarin"),
        new("Boken", PageManager.PageWordselectBoken, GameKindEntity.KeyBoken, "Kind/kind_gorvelboken"),
        new("Race", PageManager.PageWordselectRace, GameKindEntity.KeyRace, "Kind/kind_gorvelrace"),
        new("RaceVs", PageManager.PageWordselectRaceVs, GameKindEntity.KeyRace, "Stage/tab_raceVs", IsVersus: true),
        new("Knock", PageManager.PageWordselectKnock, GameKindEntity.KeyKnock, "Kind/kind_gorvelknock"),
        new("Seal", PageManager.PageWordselectSeal, GameKindEntity.KeySeal, "Kind/kind_gorvelseal"),
    ];

    /// <summary>The place in <see cref="Strip"/>, or -1.</summary>
    public int Index => Strip.ToList().IndexOf(this);

    public List<StageEntity> Stages(StageDao stages) =>
        IsVersus ? stages.FindAllByKind(Kind)
        : Cate == CateDefine.En ? stages.GetEnStages()
        : Cate == CateDefine.Suuji ? stages.GetSuujiStages()
        : stages.FindAllByKindJaStages(Kind);
}
