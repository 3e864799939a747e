/*
 * Holds the privacy policy as two compile-time constants, one for each language, with no logic
 * around them. Both have the same eight articles in the same order, with the same numbered items
 * in each, so a change to one belongs in the other at the same number. Constants are copied into
 * the assemblies that use them when those are compiled, so a project that shows the policy has to
 * be rebuilt before it shows new wording.
 */
namespace Zumoru.Protocol;

/// <summary>The privacy policy, as plain lines for both the game's screen and the server's page. Keep it true of what is stored.</summary>
public static class PrivacyPolicy
{
    /// <summary>
    /// The compiler strips the indentation of the closing quotes from each line, so the articles
    /// start at column zero, and a line of text indented less than those quotes doesn't compile.
    /// The breaks next to the opening and closing quotes aren't part of the text either: it starts
    /// with the first sentence and ends without a newline. A blank line stands before each article
    /// heading and is part of the text.
    /// </summary>
    public const string Japanese = """
        Qorvat（以下「当方」）は、タイピングゲーム「ズモル」でのプライバシー情報の取り扱いを、次のとおり定めます。
        標準の設定では、サーバーはお使いのコンピューターの中で動き、情報が外部へ送られることはありません。ほかのサーバーを指定して遊ぶ場合は、以下の情報がそのサーバーへ送られ、その運営者が管理します。

        第1条（プライバシー情報）
        1. 「個人情報」とは、ユーザー名、プロフィール、メールアドレス、ユーザーIDなど、プレイヤーを識別できる情報をいいます。
        2. 「履歴情報および特性情報」とは、スコア、プレイ時間、入力方式、開いた画面、フォローといいね、対戦成績、チャットの発言、端末の概要などをいいます。位置情報は取得しません。

        第2条（収集方法）
        1. 初回の起動時に匿名のアカウントを作り、プレイの終了時や画面を開いたときに履歴情報をサーバーへ送ります。
        2. メールアドレスとパスワードは、ご自身で登録した場合にだけ受け取ります。パスワードは元に戻せない形で保存します。
        3. 端末の概要は、お問い合わせフォームを開いたときにだけ送られます。
        4. IPアドレスは通信と回数制限のために一時的に使い、保存しません。

        第3条（収集・利用の目的）
        (1) アカウントを識別し、別の端末へ引き継げるようにするため
        (2) ランキングと更新情報を表示するため
        (3) ユーザーページ、フォロー、いいねを提供するため
        (4) オンライン対戦を行い、レーティングを計算するため
        (5) チャットを届け、通報に対応するため
        (6) 不正な利用や過度なアクセスを防ぐため
        (7) 利用状況を調べ、ゲームを改善するため
        (8) お問い合わせに対応するため

        第4条（第三者への提供）
        1. ユーザー名、ユーザーID、プロフィール、スコア、最終ログイン日時、フォローの関係、対戦成績、チャットの発言は、同じサーバーに接続できる人に公開されます。メールアドレスは公開されません。
        2. そのほかの情報は、ご本人の同意がある場合、法令に基づく場合、人の生命・身体・財産の保護に必要な場合を除き、第三者に提供しません。広告や外部の解析サービスは使っていません。

        第5条（開示）
        登録した内容は、アカウント画面とユーザーページで確認できます。そのほかの情報の開示は、お問い合わせフォームからサーバーの運営者へご請求ください。

        第6条（訂正および削除）
        1. ユーザー名とプロフィールは、アカウント画面でいつでも変更できます。
        2. ランキングの記録は、アカウント画面から削除できます。ユーザーページと更新情報の記録、および端末内の記録は、この操作では消えません。
        3. アカウント全体の削除は、サーバーの運営者へご請求ください。端末内の情報は、データフォルダーを削除すると消えます。

        第7条（利用の停止）
        情報が目的の範囲を超えて扱われているとお考えの場合は、サーバーの運営者へ利用の停止を請求できます。サーバーの指定をやめれば、それ以降の情報は外部へ送られません。

        第8条（ポリシーの変更）
        このポリシーは変更されることがあります。変更後のポリシーは、ゲーム内に掲載した時点から効力を生じます。
        """;

    /// <summary>
    /// The introduction takes three lines here and two in the Japanese, so the two texts match by
    /// article and item, not by line index. Quotation marks stand unescaped, which a raw literal
    /// allows for up to two in a row. Some sentences rest on code elsewhere: article 2 says that
    /// passwords can't be reversed, which holds because AccountStore keeps a slowly derived key or
    /// a password hash; article 4 lists what other players can see, so a new public field has to be
    /// added there.
    /// </summary>
    public const string English = """
        Qorvat ("we") handles privacy information in the typing game Zumoru as set out below.
        By default the server runs inside your own computer and nothing leaves it.
        If you choose to play on another server, the information below is sent to that server and is kept by its operator.

        Article 1 (Privacy information)
        1. "Personal information" is what identifies a player, such as the user name, profile, e-mail address and user ID.
        2. "History and characteristic information" is scores, play time, input method, screens opened, follows and likes, battle results, chat messages and a summary of the device. We don't collect your location.

        Article 2 (How it is collected)
        1. The game makes an anonymous account at first start, and sends history information to the server when a play ends or a screen opens.
        2. An e-mail address and password are received only if you register them. The password is stored in a form that can't be reversed.
        3. The summary of your device is sent only when you open the inquiry form.
        4. Your IP address is used briefly to communicate and to limit repeated requests. It is not stored.

        Article 3 (Purposes)
        (1) To identify your account and carry it over to another device
        (2) To show the rankings and the feed of new records
        (3) To provide user pages, follows and likes
        (4) To run online battles and work out ratings
        (5) To deliver chat messages and act on reports
        (6) To prevent abuse and excessive access
        (7) To learn how the game is used and improve it
        (8) To answer inquiries

        Article 4 (Provision to third parties)
        1. Your user name, user ID, profile, scores, last login time, follows, battle results and chat messages are visible to anyone who can reach the same server. Your e-mail address is not.
        2. Nothing else is given to third parties, except with your consent, where the law requires it, or where it is needed to protect someone's life, body or property. The game uses no advertising and no outside analytics service.

        Article 5 (Disclosure)
        You can see what you registered on the account screen and on your user page. For anything else, ask the server's operator through the inquiry form.

        Article 6 (Correction and deletion)
        1. You can change your user name and profile on the account screen at any time.
        2. You can delete your rows in the rankings from the account screen. This leaves your user page, the feed and the records on your device as they are.
        3. To have your whole account deleted, ask the server's operator. Deleting the data folder removes everything on your device.

        Article 7 (Suspension of use)
        If you believe that your information is used beyond these purposes, you can ask the server's operator to stop using it. Once you stop naming another server, nothing more leaves your computer.

        Article 8 (Changes to this policy)
        This policy may change. A changed policy takes effect when it is posted in the game.
        """;
}
