/*
 * Holds the site's fixed articles as a table of path, title and body, with each text in Japanese
 * and in English. The page endpoints walk the table once while they map their routes, give each
 * row a GET route of its own, and pick the language anew for each request. A body is a fragment of
 * HTML, which HtmlPage puts into its shared frame below a heading made from the title, so a row
 * brings neither a document shell nor an h1. Adding a row is enough to serve a new page, but the
 * links at the foot of the pages are listed in HtmlPage.
 */
using Zumoru.Protocol;
using Zumoru.Server.Http;

namespace Zumoru.Server.Pages;

/// <summary>The pages whose text never changes.</summary>
static class Articles
{
    /// <summary>
    /// The frame escapes titles but writes bodies as they stand, so a title is plain text, while a
    /// literal &lt; or &amp; in a body has to be an entity. Japanese comes first in each pair.
    /// Paths must differ from each other and from the other GET pages, since two routes that match
    /// equally well make the request fail as ambiguous. Bodies that link to other pages are
    /// interpolated from PagePaths, so the links follow the routes; a literal brace there would
    /// need a second dollar sign. The response's content policy blocks scripts and images, so a
    /// body can rely only on markup and the shared style.
    /// </summary>
    public static readonly (string Path, Bilingual Title, Bilingual Body)[] All =
    [
        (PagePaths.Product, new("ズモルの遊び方", "How to play Zumoru"), new("""
            <p>ズモルは、お寿司を食べながら日本語入力が速くなるタイピングゲームです。ローマ字、かな入力、画面のフリックキーで遊べます。</p>
            <h2>6つの遊び方</h2>
            <ul><li><b>食べ放題</b>：流れてくるお皿を打って、コースの元を取りましょう。
            <li><b>寿司レース</b>：ことわざでできた道を走ります。
            <li><b>討伐</b>：近づくモンスターを、ことばで撃ち落とします。
            <li><b>シール張り</b>：コンボをつないでフィーバーをねらいます。
            <li><b>冒険</b>：ミッションをこなしながら、ボスの待つ道を進みます。
            <li><b>アイスタワー</b>：とける前に、どこまで高く積めるでしょう。</ul>
            <h2>記録を見る</h2>
            <p>プレイは自動で記録されます。グラフやカレンダーで伸びを確かめ、ランキングや対戦でほかのプレイヤーと競いましょう。</p>
            """, """
            <p>Zumoru is a typing game that makes you faster at Japanese while you eat sushi.
            Play in romaji, on a kana keyboard or with the flick keypad on the screen.</p>
            <h2>Six ways to play</h2>
            <ul><li><b>Sushi</b>: type the passing plates and get your money's worth.
            <li><b>Race</b>: run along a road made of proverbs.
            <li><b>Knock</b>: shoot down the approaching monsters with words.
            <li><b>Sticker</b>: keep your combo going to reach a fever.
            <li><b>Adventure</b>: clear missions on the road to the boss.
            <li><b>Ice Tower</b>: stack as high as you can before it melts.</ul>
            <h2>Your records</h2>
            <p>Every play is recorded. Watch yourself improve in the graphs and calendars, then meet others in the rankings and battles.</p>
            """)),

        (PagePaths.Level, new("レベルの目安", "A guide to levels"), new("""
            <p>速さは、1分間に打てたかなの数で測ります。結果画面の分析で、自分の速さを確かめてみましょう。</p>
            <table><tr><th>かな/分<th>目安
            <tr><td>〜40<td>はじめたばかり。キーを探しながら打っています。
            <tr><td>40〜80<td>配置を覚えてきました。短いメッセージなら困りません。
            <tr><td>80〜130<td>手元を見ずに打てます。ふだん使いには十分です。
            <tr><td>130〜200<td>ことばをひとかたまりで打てます。
            <tr><td>200〜300<td>考える速さで書ける上級者です。
            <tr><td>300〜<td>話す速さに追いつく達人です。</table>
            <p>入力方式や出題によって速さは変わります。人と比べるより、先週の自分と比べるのがおすすめです。</p>
            """, """
            <p>Speed is the number of kana that you type in a minute. The analysis on the result screen shows yours.</p>
            <table><tr><th>Kana/min<th>What it means
            <tr><td>up to 40<td>Just starting, and still looking for the keys.
            <tr><td>40 to 80<td>You know the layout. Short messages are no trouble.
            <tr><td>80 to 130<td>You type without looking. Plenty for every day.
            <tr><td>130 to 200<td>You type whole words in one go.
            <tr><td>200 to 300<td>An expert who writes as fast as they think.
            <tr><td>over 300<td>A master who keeps up with speech.</table>
            <p>Speed depends on the input method and the words, so the best comparison is with yourself a week ago.</p>
            """)),

        (PagePaths.Speed, new("上達のコツ", "Getting faster"), new("""
            <h2>1. まずは正確に</h2><p>ミスを1回直す間に、何文字も打てます。正確率95%を保てる速さから始めましょう。</p>
            <h2>2. 手元を見ない</h2><p>キーボードでは人差し指をFとJに置きます。フリックでは「左・上・右・下」が「い・う・え・お」です。</p>
            <h2>3. 先を読む</h2><p>1文字ずつではなく、ことば全体を読んでから打つと、指が止まりません。</p>
            <h2>4. 苦手をつぶす</h2><p>分析画面で遅かったことばを見つけ、苦手ワードの練習でくり返しましょう。</p>
            <h2>5. 毎日少しずつ</h2><p>週に1時間より、毎日5分。カレンダーを色で埋めていきましょう。手が疲れたら休むことも大切です。</p>
            """, """
            <h2>1. Accuracy first</h2><p>One miss costs several kana. Start at a pace where you stay above 95%.</p>
            <h2>2. Don't look down</h2><p>On a keyboard, rest your index fingers on F and J.
            On the keypad, left, up, right and down give the vowels i, u, e and o.</p>
            <h2>3. Read ahead</h2><p>Take in the whole word before you start, and your fingers won't have to wait.</p>
            <h2>4. Work on weak words</h2><p>Find your slow words in the analysis, then repeat them in weak-word practice.</p>
            <h2>5. A little every day</h2><p>Five minutes a day beats an hour a week. Fill the calendar, and rest when your hands tire.</p>
            """)),

        (PagePaths.Store, new("ズモルの入手と更新", "Getting and updating Zumoru"), new($"""
            <p>ズモルはWindows、macOS、Linuxで動きます。最新版は、ゲームを受け取った配布元か、このサーバーの運営者から入手してください。</p>
            <p>記録と設定はデータフォルダーにあるので、ゲームを新しい版に入れ替えても消えません。</p>
            <h2>評価とレビュー</h2>
            <p>遊んでくださってありがとうございます。ご感想は<a href="{PagePaths.Inquiry}">こちらのフォーム</a>からお寄せください。</p>
            """, $"""
            <p>Zumoru runs on Windows, macOS and Linux. Get the latest version where you got the game, or from this server's operator.</p>
            <p>Your records and settings are in the data folder, so replacing the game with a newer version keeps them.</p>
            <h2>Ratings and reviews</h2>
            <p>Thank you for playing. Tell us what you think through <a href="{PagePaths.Inquiry}">this form</a>.</p>
            """)),

        (PagePaths.Developer, new("開発者について", "About the developer"), new($"""
            <p>Qorvatは、練習が楽しみになるゲームを作っています。</p>
            <h2>作品</h2><p><a href="{PagePaths.Product}">ズモル</a>：海辺の寿司祭りで遊ぶ、日本語タイピングゲーム。</p>
            """, $"""
            <p>Qorvat makes games that turn practice into something to look forward to.</p>
            <h2>Games</h2><p><a href="{PagePaths.Product}">Zumoru</a>: a Japanese typing game at a seaside sushi festival.</p>
            """)),

        (PagePaths.Social, new("みんなとつながる", "Keeping in touch"), new("""
            <p>開発者からのお知らせは、タイトル画面に届きます。</p>
            <p>自慢の記録は、結果画面のシェアボタンでコピーして、ハッシュタグ <b>#zumoru</b> を付けて投稿してください。</p>
            """, """
            <p>News from the developer appears on the title screen.</p>
            <p>Proud of a result? Copy it with the share button and post it with the hashtag <b>#zumoru</b>.</p>
            """)),
    ];
}
