namespace Zumoru.Protocol;

/// <summary>The web pages that the game opens in the browser.</summary>
public static class PagePaths
{
    public const string Product = "/zumoru/";
    public const string Level = Product + "level.html";
    public const string Speed = Product + "speed.html";
    public const string Privacy = "/privacy_paid.html";
    public const string PrivacyEn = "/privacy_paid_en.html";
    public const string Store = "/store";
    public const string Developer = "/developer";
    public const string Social = "/social";
    public const string Inquiry = "/inquiry";

    /// <summary>An invite link is this path followed by the inviter's numeric id.</summary>
    public const string Invite = "/gorvelsvc/link/index/apptype/zumoru/userId/";
}
