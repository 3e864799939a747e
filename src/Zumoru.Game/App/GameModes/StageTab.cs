using Zumoru.Game.Data;

namespace Zumoru.Game.App;

/// <summary>One tab of the stage selection, brought by the mode of its kind.</summary>
/// <param name="Key">Names its button and its panel.</param>
/// <param name="Page">What is stored while it is the selected tab.</param>
/// <param name="IsVersus">Its stages are played against the computer.</param>
public sealed record StageTab(string Key, string Page, string Kind, string Face, bool IsVersus = false, string Cate = CateDefine.Ja)
{
    /// <summary>Where it stands in <see cref="Strip"/>, from the left; without one it has no place there.</summary>
    public int? Place { get; init; }

    /// <summary>The stage selection offers the choice of character.</summary>
    public bool ShowsCharacters { get; init; }

    public static StageTab Vs => Paged(PageManager.PageWordselectVs);
    public static StageTab Ja => Paged(PageManager.PageWordselectJa);
    public static StageTab En => Paged(PageManager.PageWordselectEn);

    /// <summary>It has no stages yet, and no place in the strip.</summary>
    public static StageTab Suuji => Paged(PageManager.PageWordselectSuuji);

    /// <summary>Every tab, those of the strip first.</summary>
    public static IReadOnlyList<StageTab> All => GameModes.Tabs;

    /// <summary>In the order of the strip, and of swipes.</summary>
    public static IReadOnlyList<StageTab> Strip => GameModes.Strip;

    /// <summary>The place in <see cref="Strip"/>, or -1.</summary>
    public int Index => Strip.ToList().IndexOf(this);

    public List<StageEntity> Stages(StageDao stages) =>
        IsVersus ? stages.FindAllByKind(Kind)
        : Cate == CateDefine.En ? stages.GetEnStages()
        : Cate == CateDefine.Suuji ? stages.GetSuujiStages()
        : stages.FindAllByKindJaStages(Kind);

    static StageTab Paged(string page) => All.Single(tab => tab.Page == page);
}
