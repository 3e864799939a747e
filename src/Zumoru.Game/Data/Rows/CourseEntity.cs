namespace Zumoru.Game.Data;

/// <summary>What a stage and a score type have in common.</summary>
public abstract class CourseEntity
{
    public int Skill { get; set; }
    public int Coin { get; set; }
    public string Cate { get; set; } = CateDefine.Ja;
    public string Type { get; set; } = "";
    public string Name { get; set; } = "";
    public string Description { get; set; } = "";
    public string NameEn { get; set; } = "";
    public string DescriptionEn { get; set; } = "";
    public int BuildWordCnt { get; set; } = 300;
    public int FinishWordCnt { get; set; } = 30;
    public int NextWordCnt { get; set; } = 4;
    public int PrevWordCnt { get; set; } = 2;
    public int IsRandom { get; set; } = 1;
    public int SpaceInterval { get; set; } = 5;
    public int Cloud { get; set; }
    public int Pickup { get; set; }

    /// <summary>The featured months joined by commas, with 99 for every month.</summary>
    public string Pickups { get; set; } = "";

    /// <summary>The first month in which the row is listed.</summary>
    public string Startym { get; set; } = "197001";

    /// <summary>Above 0, it replaces the time limit that the player chose.</summary>
    public int LimitSec { get; set; }

    public string Icon { get; set; } = "";
    public string Kind { get; set; } = "";
    public int IsPlay { get; set; } = 1;
    public int UseZumoru { get; set; } = 1;
    public int Area { get; set; } = 1;
    public float MoneyDouble { get; set; } = 1;

    public string LocalName => ByLanguage(Name, NameEn);
    public string LocalDescription => ByLanguage(Description, DescriptionEn);

    /// <summary>Developer rows exist only while the developer flag is set.</summary>
    public bool IsAvailable() => !Type.Contains("dev", StringComparison.Ordinal) || Pref.GetDevFlag();
}
