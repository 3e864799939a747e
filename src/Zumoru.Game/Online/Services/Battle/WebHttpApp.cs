using Zumoru.Game.Data;
using Zumoru.Protocol;

namespace Zumoru.Game.Online.Services;

/// <summary>The requests to the battle server. Private keys and the e-mail address travel in a POST's body, never in an address.</summary>
public sealed class WebHttpApp
{
    const string SiteId = "type";
    const int ChatRoom = 128;
    const int DesktopOsId = 0;

    public string GetSchema() => $"{ServerLink.Current.Address?.Scheme ?? Uri.UriSchemeHttps}://";
    public string GetDomain() => ServerLink.Current.Address?.Authority ?? "";

    public ServerRequest GetUrlAuthCreate() => Get(BattleApi.AuthCreate);

    public ServerRequest GetUrlAuth(int userId, string prikey, string name, string system) =>
        Post(Get(BattleApi.Auth, ("id", userId), ("name", name), ("sys", system)), ("prikey", prikey));

    public ServerRequest GetUrlAuthAndUserUpdate(
        int userId, string prikey, string name, string url, string email, int notificationFlag, string system) => Post(
        Get(BattleApi.Auth, ("id", userId), ("name", name), ("url", url), ("notification_flag", notificationFlag), ("sys", system)),
        ("prikey", prikey), ("email", email));

    /// <summary>Reports the player's own loss.</summary>
    public ServerRequest GetUrlRegist(
        int winid, int loseid, string winpubkey, string loseprikey,
        float winkana, float losekana, int winmiss, int losemiss, string winsystem, string losesystem) => Post(
        Get(BattleApi.Regist,
            [
                ("winid", winid), ("loseid", loseid), ("winpubkey", winpubkey),
                .. Tallies(winkana, losekana, winmiss, losemiss, winsystem, losesystem),
            ]),
        ("loseprikey", loseprikey));

    /// <summary>Reports the player's win over the computer.</summary>
    public ServerRequest GetUrlRegistForWin(
        int winid, int loseid, string winprikey, string losepubkey,
        float winkana, float losekana, int winmiss, int losemiss, string winsystem, string losesystem) => Post(
        Get(BattleApi.RegistWin,
            [
                ("winid", winid), ("loseid", loseid), ("losepubkey", losepubkey),
                .. Tallies(winkana, losekana, winmiss, losemiss, winsystem, losesystem),
            ]),
        ("winprikey", winprikey));

    public ServerRequest GetUrlRemove(int userId, string prikey) =>
        Post(Get(BattleApi.Remove, ("userId", userId), ("siteId", SiteId)), ("prikey", prikey));

    /// <summary>
    /// The player's key goes along, because the server accepts an outcome only against the computer that it issued to them.
    /// </summary>
    public ServerRequest GetUrlAistatusread(float aispeed, string system) =>
        Post(Get(BattleApi.AiStatusRead, ("aispeed", (int)aispeed), ("sys", system)), ("prikey", Pref.GetUserPriKey()));

    /// <summary>Each value is followed by its "&amp;", and "&amp;random" comes after that, so the lists end in a doubled "&amp;".</summary>
    public ServerRequest GetUrlRoomstatusread(IEnumerable<int> battleUserIds, IEnumerable<string> systems)
    {
        var lists = string.Concat(
            [.. battleUserIds.Select(id => $"uids%5B%5D={Query.Escape(id, Query.BattleMarks)}&"),
            .. systems.Select(code => $"syss%5B%5D={Query.Escape(code, Query.BattleMarks)}&")]);
        return new($"{BattleApi.Root}{BattleApi.RoomStatusRead}?{lists}&random={Random()}");
    }

    public ServerRequest GetUrlMemberlistview(string system, string kind) => Get(BattleApi.MemberListView, ("sys", system), ("kind", kind));

    /// <summary>The own key goes along, so that nobody can list a room under somebody else's account.</summary>
    public ServerRequest GetUrlRoomCreate(string roomId, string userName, int userId, string ver, string prikey)
    {
        var listing = Get(
            BattleApi.RoomCreate, ("roomname", roomId), ("name", userName), ("id", userId), ("ver", ver), ("os_id", DesktopOsId), AppKey);
        return Post(listing, ("prikey", prikey)) with { Timeout = TimeSpan.FromSeconds(10) };
    }

    public ServerRequest GetUrlConnects() => Get(BattleApi.Connects, AppKey);

    public ServerRequest GetUrlChatRead() => Chat(BattleApi.ChatRead);
    public ServerRequest GetUrlChatWrite(string name, string msg) => Chat(BattleApi.ChatWrite, ("name", name), ("msg", msg));
    public ServerRequest GetUrlChatIgnore(int id) => Chat(BattleApi.ChatIgnore, ("id", id));

    /// <summary>Sends a request whose answer nobody waits for.</summary>
    public void ExecHttpApi(ServerRequest request) => _ = ServerLink.Current.SendAsync(request);

    public void OpenUrl(string url) => Device.Current.OpenUrl(url);

    static (string, object) AppKey => ("app_key", StringManager.Instance.PackageName);

    static (string, object)[] Tallies(float winkana, float losekana, int winmiss, int losemiss, string winsystem, string losesystem) =>
        [
            ("losekana", losekana), ("winkana", winkana), ("winmiss", winmiss), ("losemiss", losemiss),
            ("winsys", winsystem), ("losesys", losesystem),
        ];

    static ServerRequest Chat(string action, params (string, object)[] parameters) =>
        Get(action, [("room", ChatRoom), ("siteId", SiteId), .. parameters]);

    static ServerRequest Get(string action, params (string, object)[] parameters) =>
        new(Query.Url(BattleApi.Root + action, Query.BattleMarks, [.. parameters, ("random", Random())]));

    /// <summary>A fresh number for every address, from 1000 to 9998.</summary>
    static int Random() => Rng.Range(1000, 9999);

    static ServerRequest Post(ServerRequest request, params (string Name, string Value)[] secrets) =>
        request with { Body = () => new FormUrlEncodedContent(secrets.Select(secret => KeyValuePair.Create(secret.Name, secret.Value))) };
}
