namespace Zumoru.Protocol;

/// <summary>The battle server's endpoints. Each answer names the one that gave it as its action.</summary>
public static class BattleApi
{
    public const string Root = "/morlinsvc/";

    public const string AuthCreate = "authcreate";
    public const string Auth = "auth";
    public const string Regist = "regist";
    public const string RegistWin = "registwin";
    public const string Remove = "remove";
    public const string AiStatusRead = "aistatusread";
    public const string RoomStatusRead = "roomstatusread";
    public const string MemberListView = "memberlistview";
    public const string RoomCreate = "roomcreate";
    public const string Connects = "connects";
    public const string ChatRead = "chat/read";
    public const string ChatWrite = "chat/write";
    public const string ChatIgnore = "chat/ignore";

    /// <summary>The id with which a device asks for whichever account a typed key belongs to.</summary>
    public const int TakeOverId = 999999999;

    public const int FirstRating = 1500;
    public const int MaxAddressLength = 254;

    // The ranking's periods.
    public const string Today = "ymd";
    public const string ThisMonth = "ym";

    /// <summary>What a record holds in place of a time stamp that it was never given.</summary>
    public const string NoStamp = "2010-10-10";
}
