namespace Zumoru.Game.Data;

/// <summary>The categories of stages and word types.</summary>
public sealed class CateDao
{
    static readonly IReadOnlyList<CateEntity> rows =
    [
        new(0, "ja", "日本語", "Japanese"),
        new(1, "en", "英語", "English"),
        new(2, "suuji", "数字", "Number"),
    ];

    public IReadOnlyList<CateEntity> FindAll() => rows;

    /// <summary>An unknown key gives an empty row.</summary>
    public CateEntity FindRowByKey(string? key) => rows.FirstOrDefault(row => row.Key == key) ?? new();
}
