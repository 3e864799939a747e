/*
 * Maps the site's GET pages and the contact form's POST, and builds the HTML of those that aren't
 * fixed articles. Most GET pages go through the local Map, which picks the language from the
 * request, builds an HtmlPage and writes it; the two privacy routes fix their language by path
 * instead. A posted message is read, checked and handed to OperatorLogs, and the answer is a page
 * of thanks, the filled form again with status 400, or a busy page with 429. The services are
 * resolved once while mapping, so they must be registered before. Builders escape outside text in
 * bodies, and HtmlPage escapes titles.
 */
using Zumoru.Protocol;
using Zumoru.Server.Accounts;
using Zumoru.Server.Http;
using Zumoru.Server.Operations;
using static Zumoru.Server.Pages.HtmlPage;

namespace Zumoru.Server.Pages;

/// <summary>The pages that the menus and invite links open, in the browser's language.</summary>
public static class PageEndpoints
{
    const int MaxMessageLength = 4000;
    /// <summary>
    /// Bounds the app and user fields together when a form is posted, while the input's maxlength
    /// bounds the user field alone.
    /// </summary>
    const int MaxSenderLength = 500;
    /// <summary>
    /// Enforced only on the posted form: the pages run no script, so the textarea can't change its
    /// limit when the box is ticked, and the label states this one instead.
    /// </summary>
    const int MaxDeletionLength = 1000;
    const string DeletionField = "deletion";

    /// <summary>A fault of the server's while a page is built is answered with a page of the site, which names no cause.</summary>
    static readonly FaultPage fault = new((context, notice) =>
    {
        var japanese = Bilingual.WantsJapanese(context.Request);
        var title = japanese ? "問題が起きました" : "Something went wrong";
        return new HtmlPage(title, $"<p>{Escape(notice.In(japanese))}</p>").WriteAsync(context, japanese);
    });

    public static void MapPages(this IEndpointRouteBuilder app)
    {
        // The empty prefix leaves the paths as they are; the group is there to attach the fault
        // page to each route mapped on it.
        var pages = app.MapGroup("").WithMetadata(fault);
        var users = app.ServiceProvider.GetRequiredService<UserDirectory>();
        var logs = app.ServiceProvider.GetRequiredService<OperatorLogs>();
        var options = app.ServiceProvider.GetRequiredService<ServerOptions>();

        foreach (var (path, title, body) in Articles.All)
            Map(path, (_, japanese) => new(title.In(japanese), body.In(japanese)));
        // Whatever follows the social path is dropped, so links with an action and further
        // segments still land on the one article.
        pages.MapGet(PagePaths.Social + "/{action}/{**rest}", context => Results.LocalRedirect(PagePaths.Social).ExecuteAsync(context));
        pages.MapGet("/", context => Results.LocalRedirect(PagePaths.Product).ExecuteAsync(context));
        pages.MapGet(PagePaths.Privacy, context => Policy("プライバシーポリシー", PrivacyPolicy.Japanese).WriteAsync(context, japanese: true));
        pages.MapGet(PagePaths.PrivacyEn, context => Policy("Privacy policy", PrivacyPolicy.English).WriteAsync(context, japanese: false));

        // The int constraint has already turned away ids that aren't 32-bit integers, so the
        // conversion below can't fail on the route value.
        Map(PagePaths.Invite + "{id:int}", (request, japanese) =>
            Invitation(request, japanese, PublicAddress(options, request),
                users.FindShown(Convert.ToInt32(request.RouteValues["id"]), readerId: 0)));

        Map(PagePaths.Inquiry, (request, japanese) => InquiryForm(japanese, request.Query["app"], request.Query["user"]));
        pages.MapPost(PagePaths.Inquiry, async context =>
        {
            var japanese = Bilingual.WantsJapanese(context.Request);
            var address = context.Connection.RemoteIpAddress;
            var form = await ReadFormAsync(context.Request);
            var (game, user, message) = (form?["app"].ToString() ?? "", form?["user"].ToString() ?? "", form?["message"].ToString() ?? "");
            // A request to delete an account is a short one: the owner's right passes the counts that keep the log for everybody.
            var deletion = form?[DeletionField].ToString() == "1";
            // Lengths count the text as sent, while the blank check trims it first. With the box
            // ticked, 1001 characters are refused; without it, 4000 still pass. An unreadable form
            // has left the message empty, and is refused here too.
            if (form is null || message.Trim().Length is 0 || message.Length > (deletion ? MaxDeletionLength : MaxMessageLength)
                || game.Length + user.Length > MaxSenderLength || $"{game}{user}{message}".Contains('\0'))
            {
                context.Response.StatusCode = StatusCodes.Status400BadRequest;
                await InquiryForm(japanese, game, user, message.Replace("\0", ""), deletion).WriteAsync(context, japanese);
                return;
            }
            // The inquiry's count is taken before its log is tried, so a message that the log
            // refuses has still used up one of the sender's.
            var sent = deletion
                ? await logs.SendDeletionRequestAsync(address, new { app = game, user, message, deletion })
                : logs.MaySendInquiry(address) && logs.LogInquiry(address, new { app = game, user, message });
            if (!sent)
            {
                await Busy(context, japanese);
                return;
            }
            var thanks = japanese
                ? new HtmlPage("送信しました", "<p>ありがとうございます。このサーバーの運営者に届きました。</p>")
                : new HtmlPage("Sent", "<p>Thank you. Your message has reached this server's operator.</p>");
            await thanks.WriteAsync(context, japanese);
        });

        // One choice of language serves both the builder and the frame, so the text and the
        // navigation around it agree.
        void Map(string path, Func<HttpRequest, bool, HtmlPage> build) => pages.MapGet(path, context =>
        {
            var japanese = Bilingual.WantsJapanese(context.Request);
            return build(context.Request, japanese).WriteAsync(context, japanese);
        });
    }

    /// <summary>The form's fields, none when the body is empty, or null when it can't be read.</summary>
    static async Task<IFormCollection?> ReadFormAsync(HttpRequest request)
    {
        // ReadFormAsync throws InvalidOperationException for a body of another type, which the
        // catch below doesn't cover. The empty collection leads to the same 400 through the blank
        // message.
        if (!request.HasFormContentType)
            return FormCollection.Empty;
        try
        {
            return await request.ReadFormAsync();
        }
        catch (Exception error) when (error is InvalidDataException or BadHttpRequestException or IOException or FormatException)
        {
            return null;
        }
    }

    static Task Busy(HttpContext context, bool japanese)
    {
        // Set before the page is written, because the status goes out with the first bytes of the
        // body.
        context.Response.StatusCode = StatusCodes.Status429TooManyRequests;
        var page = japanese
            ? new HtmlPage("送信できません", "<p>送信が多すぎます。しばらくしてからもう一度お送りください。</p>")
            : new HtmlPage("Not sent", "<p>Too many messages have been sent. Please try again later.</p>");
        return page.WriteAsync(context, japanese);
    }

    /// <summary>
    /// The policies are plain text: the "lines" class keeps their line breaks, which HTML would
    /// otherwise fold into spaces.
    /// </summary>
    static HtmlPage Policy(string title, string text) => new(title, $"<p class=\"lines\">{Escape(text)}</p>");

    /// <summary>The server's address as a player should type it, or null when it isn't known.</summary>
    static string? PublicAddress(ServerOptions options, HttpRequest request)
    {
        if (options.PublicAddress is { } configured)
            return configured.ToString().TrimEnd('/');
        if (Uri.TryCreate($"{request.Scheme}://{request.Host}", UriKind.Absolute, out var asked) && asked.IsLoopback)
            return asked.GetLeftPart(UriPartial.Authority);
        var listened = Uri.TryCreate(options.Urls.FirstOrDefault(), UriKind.Absolute, out var uri) ? uri : null;
        return listened is { IsLoopback: false, Port: > 0 } && listened.Host is not ("0.0.0.0" or "[::]")
            ? listened.GetLeftPart(UriPartial.Authority)
            : null;
    }

    static HtmlPage Invitation(HttpRequest request, bool japanese, string? server, ResUser? inviter)
    {
        if (inviter is null)
        {
            request.HttpContext.Response.StatusCode = StatusCodes.Status404NotFound;
            return japanese
                ? new("招待が見つかりません", "<p>リンクが途中で切れていないか、確かめてください。</p>")
                : new("No such invitation", "<p>Please check that the link is complete.</p>");
        }
        // Without a known address the command is left out, and the page offers only the search by
        // ID. The name goes unescaped into the titles below, because HtmlPage escapes those;
        // escaping it here too would show entities to the reader.
        var command = server is null ? "" : $"<pre>{Escape($"./run.sh --server {server} {server}{PagePaths.Invite}{inviter.Id}")}</pre>";
        return japanese
            ? new($"{inviter.Name}さんからの招待", $"""
                <p>ズモルで一緒に練習しましょう！次のようにゲームを起動すると、このサーバーに参加して{Escape(inviter.Name)}さんをフォローします。</p>
                {command}<p>フォロー画面のID検索で <b>{inviter.Id}</b> を探すこともできます。<a href="{PagePaths.Store}">ゲームの入手</a></p>
                """)
            : new($"An invitation from {inviter.Name}", $"""
                <p>Let's practise together in Zumoru! Start the game like this to join this server and follow {Escape(inviter.Name)}.</p>
                {command}<p>You can also search for the ID <b>{inviter.Id}</b> on the follow screen.
                <a href="{PagePaths.Store}">Get the game</a></p>
                """);
    }

    /// <summary>
    /// Serves both the first visit, filled from the query, and a refused post, filled with what was
    /// sent so that the writer needn't type it again. Those values come from outside, hence the
    /// escaping. The hidden app field carries the query's value through to the post.
    /// </summary>
    static HtmlPage InquiryForm(bool japanese, string? game, string? user, string message = "", bool deletion = false)
    {
        var (title, intro, sender, content, delete, send) = japanese
            ? ("お問い合わせ", "このサーバーの運営者に届きます。返信が必要なときは、連絡先も書いてください。", "お名前と環境", "内容",
                $"アカウントの削除を依頼する（内容は{MaxDeletionLength}文字まで）", "送信")
            : ("Contact", "This goes to the server's operator. If you'd like a reply, say how to reach you.",
                "Name and device", "Message",
                $"Ask for my account to be deleted (a message of up to {MaxDeletionLength} characters)", "Send");
        return new(title, $"""
            <p>{intro}</p>
            <form method="post" action="{PagePaths.Inquiry}">
            <input type="hidden" name="app" value="{Escape(game)}">
            <label>{sender}<input name="user" value="{Escape(user)}" maxlength="{MaxSenderLength}"></label>
            <label>{content}<textarea name="message" rows="8" maxlength="{MaxMessageLength}" required>{Escape(message)}</textarea></label>
            <label><input type="checkbox" name="{DeletionField}" value="1"{(deletion ? " checked" : "")}> {delete}</label>
            <button>{send}</button>
            </form>
            """);
    }
}
