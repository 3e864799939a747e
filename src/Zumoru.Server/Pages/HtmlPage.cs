using System.Buffers;
using System.Net;
using System.Text;
using Zumoru.Protocol;
using Zumoru.Server.Http;

namespace Zumoru.Server.Pages;

/// <summary>The frame that all pages share. They run no script and load nothing else.</summary>
/// <param name="Body">HTML, in which anything that came from outside has passed through <see cref="Escape"/>.</param>
sealed record HtmlPage(string Title, string Body)
{
    const string Style = """
        body { margin: 0; background: #FFF3DC; color: #43292B; font: 17px/1.8 "Noto Sans CJK JP", "Hiragino Sans", sans-serif }
        header { background: #35589E; border-bottom: 8px solid #D99E5B; padding: 14px; text-align: center }
        header a { color: #FFFDF6; font-size: 28px; font-weight: bold; text-decoration: none }
        main { max-width: 660px; margin: 28px auto; padding: 8px 32px 24px; background: #FFFDF6; border: 4px solid; border-radius: 24px }
        h1 { font-size: 26px } h2 { font-size: 20px; color: #CF3D45 } a { color: #35589E } nav { text-align: center; margin-bottom: 28px }
        nav a { margin: 0 10px } table { border-collapse: collapse; width: 100% } td, th { padding: 6px 12px; text-align: left }
        tr:nth-child(odd) { background: #FFE9C2 } pre { background: #FFE9C2; padding: 12px; border-radius: 12px }
        pre, .lines { white-space: pre-wrap; overflow-wrap: anywhere } label { display: block; margin: 12px 0 }
        input, textarea { box-sizing: border-box; width: 100%; padding: 8px; font: inherit; border: 3px solid; border-radius: 12px }
        button { padding: 8px 40px; font: inherit; font-weight: bold; background: #FFD844; border: 3px solid; border-radius: 16px }
        """;

    public static string Escape(string? text) => WebUtility.HtmlEncode(text ?? "");

    // The frame is the same for every page in a language, so it is put together once, in UTF-8: a refused message is answered with
    // a page, and a stranger may send tens of thousands a second.
    static readonly byte[][] japaneseFrame = Frame(japanese: true), englishFrame = Frame(japanese: false);

    const char TitleHere = '\u0001', BodyHere = '\u0002';

    /// <summary>The frame in the pieces that the page's title, its title again and its body go between.</summary>
    static byte[][] Frame(bool japanese)
    {
        var name = japanese ? "ズモル" : "Zumoru";
        (string Path, Bilingual Label)[] links =
        [
            (PagePaths.Level, new("レベルの目安", "Levels")),
            (PagePaths.Speed, new("上達のコツ", "Getting faster")),
            (japanese ? PagePaths.Privacy : PagePaths.PrivacyEn, new("プライバシー", "Privacy")),
            (PagePaths.Inquiry, new("お問い合わせ", "Contact")),
        ];
        var frame = $"""
            <!doctype html>
            <html lang="{(japanese ? "ja" : "en")}">
            <meta charset="utf-8"><meta name="viewport" content="width=device-width">
            <title>{TitleHere} | {name}</title>
            <style>{Style}</style>
            <header><a href="{PagePaths.Product}">{name}</a></header>
            <main><h1>{TitleHere}</h1>{BodyHere}</main>
            <nav>{string.Join(' ', links.Select(link => $"<a href=\"{link.Path}\">{link.Label.In(japanese)}</a>"))}</nav>
            </html>
            """;
        return [.. frame.Split(TitleHere, BodyHere).Select(Encoding.UTF8.GetBytes)];
    }

    public async Task WriteAsync(HttpContext context, bool japanese)
    {
        context.Response.ContentType = "text/html; charset=utf-8";
        context.Response.Headers.ContentSecurityPolicy = "default-src 'none'; style-src 'unsafe-inline'; form-action 'self'";
        var frame = japanese ? japaneseFrame : englishFrame;
        var title = Escape(Title);
        var writer = context.Response.BodyWriter;
        writer.Write(frame[0]);
        Encoding.UTF8.GetBytes(title, writer);
        writer.Write(frame[1]);
        Encoding.UTF8.GetBytes(title, writer);
        writer.Write(frame[2]);
        Encoding.UTF8.GetBytes(Body, writer);
        writer.Write(frame[3]);
        await writer.FlushAsync(context.RequestAborted);
    }
}
