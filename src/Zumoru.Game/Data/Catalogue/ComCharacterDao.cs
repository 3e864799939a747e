/*
 * Holds a fixed table of opponents in memory and answers lookups by id, by exact speed or by an
 * upper speed limit. The queries scan the same static table, which is built once and shared by the
 * instances, so there is nothing to load first. The two single-row lookups fall back to the first
 * row and so do not report a miss, while the speed-limit query can come back empty. The order of
 * the table matters to them: it decides which row is the fallback and the order in which lists
 * come out.
 */
namespace Zumoru.Game.Data;

/// <summary>The computer opponents, slowest first. A lookup that matches none gives the first.</summary>
public sealed class ComCharacterDao
{
    /// <summary>
    /// Each id is a number in text, and the speed is ten times that number: "1" has 10, "35" has
    /// 350 and "62" has 620. Keep the slowest row at the top, since the single-row lookups use
    /// rows[0] as their fallback and would throw on an empty table. The last column does not fall
    /// evenly with speed: row 23 has 0.5, but rows 24 and 25 have 0.6. The help topic "battleLebel"
    /// in HelpTable states the number of opponents as plain text, so adding or removing a row means
    /// changing that text too.
    /// </summary>
    static readonly IReadOnlyList<ComCharacterEntity> rows =
    [
        new("1", "あかちゃん", "Baby", 10, 5, 1),
        new("2", "園児", "kindergartener", 20, 5, 1),
        new("3", "小学生", "Elementary school student", 30, 5, 0.9f),
        new("4", "祖母", "grandmother", 40, 7, 0.9f),
        new("5", "母", "mother", 50, 7, 0.9f),
        new("6", "OL", "OL", 60, 3, 0.9f),
        new("7", "女子大生", "female college student", 70, 4, 0.9f),
        new("8", "女子高生", "high school girl", 80, 5, 0.9f),
        new("9", "中学生", "junior high school student", 90, 5, 0.8f),
        new("10", "おやじ", "Father", 100, 10, 0.8f),
        new("11", "大食い園児", "gluttonous kindergartener", 110, 10, 0.8f),
        new("12", "男子高生", "high school boy", 120, 5, 0.8f),
        new("13", "大食い小学生", "gluttonous elementary school student", 130, 7, 0.8f),
        new("14", "大食い中学生", "Gluttony junior high school student", 140, 7, 0.7f),
        new("15", "体操部", "gymnastics club", 150, 5, 0.7f),
        new("16", "野球部", "Baseball club", 160, 5, 0.7f),
        new("17", "陸上部", "track and field club", 170, 5, 0.7f),
        new("18", "サッカー部", "soccer club", 180, 5, 0.7f),
        new("19", "水泳部", "swimming club", 190, 5, 0.6f),
        new("20", "相撲取り", "Sumo wrestler", 200, 7, 0.6f),
        new("21", "大食いジャンヌ", "Gluttony Jeanne", 210, 7, 0.6f),
        new("22", "大食いファイター", "Gluttony fighter", 220, 5, 0.6f),
        new("23", "大食いバイリンガル", "gluttonous bilingual", 230, 7, 0.5f),
        new("24", "大食いビューティー", "gluttonous beauty", 240, 7, 0.6f),
        new("25", "大食いギャル", "Gluttonous gal", 250, 5, 0.6f),
        new("26", "大食いモンスター", "Gluttonous monster", 260, 5, 0.5f),
        new("27", "大食いエステ", "Gluttonous beauty salon", 270, 5, 0.5f),
        new("28", "大食いもえ", "Gluttony Moe", 280, 7, 0.5f),
        new("29", "大食い魔女", "Gluttonous Witch", 290, 7, 0.5f),
        new("30", "大食いターボ", "Gluttony Turbo", 300, 5, 0.5f),
        new("31", "大食いジャイアント", "Gluttonous Giant", 310, 10, 0.5f),
        new("32", "大食いMAX", "Gluttony MAX", 320, 5, 0.5f),
        new("33", "大食い貴公子", "Gluttonous prince", 330, 5, 0.5f),
        new("34", "大食いキング", "Gluttony King", 340, 5, 0.5f),
        new("35", "大食いハッカー", "gluttonous hacker", 350, 5, 0.5f),
        new("36", "超大食いハッカー", "Super gluttonous hacker", 360, 5, 0.5f),
        new("37", "超大食いハッカー2", "Super Gluttonous Hacker 2", 370, 5, 0.5f),
        new("38", "超大食いハッカー3", "Super Gluttonous Hacker 3", 380, 5, 0.5f),
        new("39", "超大食いハッカー4", "Super Gluttonous Hacker 4", 390, 5, 0.5f),
        new("40", "超大食いハッカー5", "Super Gluttonous Hacker 5", 400, 5, 0.5f),
        new("41", "超大食いハッカー6", "Super Gluttonous Hacker 6", 410, 5, 0.5f),
        new("42", "超大食いハッカー7", "super gluttonous hacker 7", 420, 5, 0.5f),
        new("43", "超大食いハッカー8", "super gluttonous hacker 8", 430, 5, 0.5f),
        new("44", "超大食いハッカー9", "super glutton hacker 9", 440, 5, 0.5f),
        new("45", "超大食いハッカー10", "10 super gluttonous hackers", 450, 5, 0.5f),
        new("46", "超大食いハッカー11", "Super gluttonous hacker 11", 460, 5, 0.5f),
        new("47", "超大食いハッカー12", "Super gluttonous hacker 12", 470, 5, 0.5f),
        new("48", "超大食いハッカー13", "Super gluttonous hacker 13", 480, 5, 0.5f),
        new("49", "超大食いハッカー14", "super gluttonous hacker 14", 490, 5, 0.5f),
        new("50", "超大食いハッカー15", "Super gluttonous hacker 15", 500, 5, 0.5f),
        new("51", "超大食いハッカー16", "super gluttonous hacker 16", 510, 5, 0.5f),
        new("52", "超大食いハッカー17", "super gluttonous hacker 17", 520, 5, 0.5f),
        new("53", "超大食いハッカー18", "super gluttonous hacker 18", 530, 5, 0.5f),
        new("54", "超大食いハッカー19", "super gluttonous hacker 19", 540, 5, 0.5f),
        new("55", "超大食いハッカー20", "Super gluttonous hacker 20", 550, 5, 0.5f),
        new("56", "超大食いハッカー21", "Super Gluttonous Hacker 21", 560, 5, 0.5f),
        new("57", "超大食いハッカー22", "Super Gluttonous Hacker 22", 570, 5, 0.5f),
        new("58", "超大食いハッカー23", "Super Gluttonous Hacker 23", 580, 5, 0.5f),
        new("59", "超大食いハッカー24", "Super Gluttonous Hacker 24", 590, 5, 0.5f),
        new("60", "超大食いハッカー25", "Super gluttonous hacker 25", 600, 5, 0.5f),
        new("61", "超大食いハッカー26", "Super Gluttonous Hacker 26", 610, 5, 0.5f),
        new("62", "超大食いハッカー27", "Super gluttonous hacker 27", 620, 5, 0.5f),
    ];

    /// <summary>
    /// Hands out the shared table itself, not a copy, in order of rising speed.
    /// </summary>
    public IReadOnlyList<ComCharacterEntity> FindAll() => rows;

    /// <summary>
    /// Ids are compared as text, so "07" does not find "7". A null or unknown id gives the row with
    /// id "1", and a caller that must tell a miss from a real hit has to compare the returned Id
    /// with the one it asked for.
    /// </summary>
    public ComCharacterEntity FindRowById(string? id) => rows.FirstOrDefault(row => row.Id == id, rows[0]);
    /// <summary>
    /// The speed must match exactly; there is no rounding to the nearest row. 50 finds the row with
    /// id "5", but 45 matches none and gives the first row, whose speed is 10, rather than a
    /// neighbour with 40 or 50. Equality on floats works for the table's speeds because whole
    /// numbers of this size are held exactly.
    /// </summary>
    public ComCharacterEntity FindRowBySpeed(float speed) => rows.FirstOrDefault(row => row.Speed == speed, rows[0]);
    /// <summary>
    /// The limit is inclusive and the table order is kept: 30 gives the rows with speeds 10, 20 and
    /// 30, and so does 35. A limit below 10 gives an empty list, with no fallback to the first row.
    /// Each call builds a new list, so a caller may sort or trim it without touching the shared
    /// table.
    /// </summary>
    public List<ComCharacterEntity> FindAllByMaxComSpeed(int maxComSpeed) => [.. rows.Where(row => row.Speed <= maxComSpeed)];
}
