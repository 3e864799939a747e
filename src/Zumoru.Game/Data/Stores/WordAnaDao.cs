namespace Zumoru.Game.Data;

/// <summary>The words of the last or the best play of a score type, by default the current one, in play order.</summary>
public sealed class WordAnaDao(string? scoretype = null, WordAnaDefine.Kind kind = WordAnaDefine.Kind.Before) : TypedWordDao<WordAnaEntity>
{
    string scoretype = scoretype ?? StageManager.Instance.Scoretype;

    public void SetScoretype(string type) => scoretype = type;
    public void SetKind(WordAnaDefine.Kind value) => kind = value;

    /// <summary>The slowest words.</summary>
    public IReadOnlyList<WordAnaEntity> FindAllOrderByKanaPerMinLimit(int limit) => [.. FindAllOrderByKanaPerMin().Take(limit)];

    /// <summary>The fastest words.</summary>
    public IReadOnlyList<WordAnaEntity> FindAllOrderByKanaPerMinDeskLimit(int limit) => [.. Descending(row => row.KanaPerMin).Take(limit)];

    public WordAnaEntity? FindAllOrderByKanaPerMinNum(int num) => FindAllOrderByKanaPerMin().ElementAtOrDefault(num);

    public void SetDatas(IEnumerable<WordAnaEntity> wordAnas) => Keep(wordAnas);

    /// <summary>The mean speed of the words that were begun.</summary>
    public float AveKanaPerMin()
    {
        var begun = FindAll().FindAll(row => row.InvalidKanaCnt != row.Kana.Length || row.KanaPerMin != 0);
        if (begun.Count == 0)
            return 0;
        // A play's first kana has no time of its own, so a first word of one kana has no measured speed to add.
        return begun.Skip(begun[0].Kana.Length == 1 ? 1 : 0).Sum(row => row.KanaPerMin) / begun.Count;
    }

    protected override List<WordAnaEntity>? Read() => Pref.GetObjectWordAnas(scoretype, kind);
    protected override void Write(List<WordAnaEntity> rows) => Pref.SetObjectWordAnas(scoretype, kind, rows);
}
