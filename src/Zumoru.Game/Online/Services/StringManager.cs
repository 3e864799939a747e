using System.Reflection;
using Zumoru.Protocol;
using Zumoru.Protocol.Live;

namespace Zumoru.Game.Online.Services;

/// <summary>The game's names, versions and addresses.</summary>
public sealed class StringManager
{
    public const string PackageNameZumoru = "com.qorvat.zumoru";

    /// <summary>The sibling learning build.</summary>
    public const string PackageNamePelmira = "com.qorvat.pelmira";

    /// <summary>The sibling battle build.</summary>
    public const string PackageNameDorvane = "com.qorvat.dorvane";

    public static StringManager Instance => GameContext.Singleton<StringManager>();

    public string Ver { get; init; } = typeof(StringManager).Assembly.GetName().Version!.ToString(3);
    public string PackageName { get; init; } = PackageNameZumoru;
    public string AppName => "ズモル";
    public string AppNameEn => "Zumoru";
    public string Apptype => "zumoru";
    public string HashTag => "#zumoru";
    public string VerConnect => RoomProtocol.Version;
    public string RealtimeAppId => RoomProtocol.RandomPool;
    public string RealtimeAppIdPrivate => RoomProtocol.PrivatePool;

    /// <summary>Typed as a name, this build setting opens the developer screen. Null in a build without one.</summary>
    public string? DeveloperCode { get; } = typeof(StringManager).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
        .FirstOrDefault(setting => setting is { Key: nameof(DeveloperCode), Value.Length: > 0 })?.Value;

    // These are pages of the game's server, and empty while there is none.
    public string DomainUrl => Url(PagePaths.Product);
    public string DomainCommonUrl => Url("/");
    public string LinkInviteUrl => Url(PagePaths.Invite + "[userId]");
    public string SocialUrl => Url(PagePaths.Social);
    public string InquireUrl => Url(PagePaths.Inquiry + "?app={appNameEn}&user={userName}");

    public string GetAppName() => ByLanguage(AppName, AppNameEn);

    static string Url(string path) => ServerLink.Current.UrlOf(path) ?? "";
}
