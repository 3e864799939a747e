using Zumoru.Game.Data;
using Zumoru.Game.Online.Services;

namespace Zumoru.Game.Screens.Title;

/// <summary>
/// What every visit to a title does with the server, while the screen is already usable: configuration, news and sign-in.
/// </summary>
/// <param name="isBattleBuild">That build neither registers the player nor keeps the multiplayer switch.</param>
public sealed class TitleUseCase(Label news, bool isBattleBuild = false) : IUseCase
{
    const int NameSendVersion = 1;
    const int ScoresUploaded = 4;

    readonly RemoteConfigClass config = new();
    readonly Auth auth = new();
    readonly UserManager user = UserManager.Instance;

    public void Begin()
    {
        config.SetDefault();
        config.AddCallback(OnConfigFetched);
        config.Fetch();
        ViewNews();

        auth.AddCallback(OnSignedIn);
        auth.Init();
        if (Pref.GetCloudInitSendVer() != NameSendVersion && user.GetUid() != "")
            new CloudFunction().ReplaceUserNameByUserId(user.GetName(), user.GetUid());
    }

    static bool HasThreeNumbers(string version) => version.Split('.').Length == 3;

    void OnConfigFetched(RemoteConfigClass.ResponseType response)
    {
        if (response != RemoteConfigClass.ResponseType.Success)
            return;

        new WordDao().SetWordsJson(config.GetWordsJson());
        if (!isBattleBuild)
            Pref.SetMultiplayUseFlag(config.GetMultiplayUseFlag());
        ViewNews();

        var (running, required) = (StringManager.Instance.Ver, config.GetUpdateVersion());
        if (HasThreeNumbers(running) && HasThreeNumbers(required) && UpdateVersionUtil.IsOlder(running, required))
            PageManager.Instance.LoadingScene(SceneName.UpdateVersion);
    }

    void ViewNews()
    {
        if (config.GetNews() is { Length: > 0 } text)
            news.Markup = News.ToMarkup(text);
    }

    void OnSignedIn(Auth.ResponseType response)
    {
        if (response != Auth.ResponseType.Success)
            return;

        user.SetUid(auth.Uid);
        if (!isBattleBuild)
            Scope.Game.Run(RequestGorvelUser);
    }

    /// <summary>Registers the player and, the first time that gives an id, uploads the records made before.</summary>
    async Task RequestGorvelUser()
    {
        await new HttpGorvelRequest().ReplaceUserExecAsync(auth.Uid);
        if (user.GetId() == 0 || Pref.GetScoreServerBuildFlag() == ScoresUploaded)
            return;

        var send = new ScoreSend();
        foreach (var scoretype in new ScoretypeDao().FindAll())
        {
            send.ScoreUpByScoretypeAllToServer(scoretype.Type);
            send.ScoreByScoretypeToServer(scoretype.Type);
        }

        Pref.SetScoreServerBuildFlag(ScoresUploaded);
    }
}
