namespace Zumoru.Game.Data;

/// <summary>A user as the battle server reports them. Not a record, whose <c>ToString</c> would print the secrets.</summary>
public sealed class HttpBattleUserEntity
{
    const string NoDate = "2010-10-10";

    string pass = "";

    public string Name { get; set; } = "";
    public int Wintimes { get; set; }
    public int Losetimes { get; set; }
    public int Drawtimes { get; set; }
    public long Unixtime { get; set; }
    public string System { get; set; } = "";
    public int BattleUserId { get; set; }
    public string Prikey { get; set; } = "";
    public int Rating { get; set; }
    public int Daken { get; set; }
    public float KanaSpeed { get; set; }
    public int Miss { get; set; }
    public string Pubkey { get; set; } = "";
    public string Url { get; set; } = "";
    public int NotificationFlag { get; set; }
    public string Updatedat { get; set; } = NoDate;
    public string Createdat { get; set; } = NoDate;

    /// <summary>A server time such as "2024-02-03T10:15:00Z" as "2024-02-03 10:15"; anything else gives the initial date.</summary>
    public static string FormatStamp(string? stamp) =>
        stamp is not null && UnixTime.GetUnixtimeFromYyyymmddhhiiHaifun(stamp) != 0 ? stamp[..16].Replace('T', ' ') : NoDate;

    /// <summary>Clears all but <see cref="Drawtimes"/> and <see cref="Unixtime"/>.</summary>
    public void Reset()
    {
        Name = pass = System = Prikey = Pubkey = Url = "";
        BattleUserId = Wintimes = Losetimes = Rating = Daken = Miss = NotificationFlag = 0;
        KanaSpeed = 0;
        Updatedat = Createdat = NoDate;
    }

    public int GetBattleUserId() => BattleUserId;
    public void SetBattleUserId(int value) => BattleUserId = value;
    public string GetName() => Name;
    public void SetName(string value) => Name = value;
    public string GetPass() => pass;
    public void SetPass(string value) => pass = value;
    public string GetSystem() => System;
    public void SetSystem(string value) => System = value;
}
