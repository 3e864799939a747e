/*
 * Holds the help texts in Japanese and English as one flat list, which HelpDao filters and hands
 * out. The grouping is not nested: a header row and its topics are tied together only by an equal
 * category key, and the order on screen comes from the order of the rows. The list is built once,
 * when the type is first used, and is then shared. The texts are plain literals, so limits and
 * defaults quoted in them do not follow the code that they describe and have to be updated by
 * hand.
 */
namespace Zumoru.Game.Data;

/// <summary>The help in reading order: each header, then its topics. A topic without a category shows only in the full listing.</summary>
static class HelpTable
{
    /// <summary>
    /// A topic gives its key, its category key, the title in Japanese and English, then the body in
    /// the same two languages. Put a new topic below the header whose key it names; a misspelt
    /// category raises no error, but leaves the topic out of that category's listing. A key alone
    /// does not pick out one row, as "resultWordWeak" stands for two topics, so do not index the
    /// rows by key. In the bodies, \n\n parts the paragraphs and ■ marks a subheading; a change to
    /// one language usually needs the same change in the other.
    /// </summary>
    public static readonly IReadOnlyList<HelpEntity> Rows =
    [
        Header("titleCate", "タイトル", "Title"),
        new("playEat", "titleCate", "あそぶ(S)", "Play (S)",
            "前回選んだステージをすぐに始めます。キーボードの S キーでも始められます。",
            "Starts the stage you chose last. You can also press the S key."),
        new("stageselect", "titleCate", "ステージ変更", "Stage Change",
            "ゲームの種類とステージを選びます。個人成績やネットランキングもここから開けます。",
            "Choose a game and a stage. Your own results and the online rankings are here too."),
        new("netscorenews", "titleCate", "みんなの記録更新", "Everyone'S Record Broken",
            "最近自己ベストを更新したプレイヤーを、ステージごとに表示します。「いいね」を送って応援しましょう。",
            "New Records shows, stage by stage, who has just set a personal best. Send a like to cheer them on."),
        new("menu", "titleCate", "メニュー", "Menu",
            "設定、アカウント、フレンド、ヘルプなどを開きます。",
            "Opens the settings, your account, your friends, this help and more."),

        Header("menuCate", "メニュー", "Menu"),
        new("setting", "menuCate", "設定", "Setting",
            "言語、文字の表示、音などを変更できます。変更はその場で保存されます。",
            "Change the language, how words are shown, the sound and more. Changes are saved at once."),
        new("account", "menuCate", "アカウント", "Account",
            "ランキングに表示される名前とプロフィールを変更できます。\n\n"
                + "メールアドレスとパスワードを登録すると、同じサーバーにつないだ別のパソコンからもログインできます。"
                + "個人成績はパソコンごとに保存されます。",
            "Change the name and profile that other players see.\n\n"
                + "Add an e-mail address and a password to log in from another computer on the same server. Your own results stay on the "
                + "computer where you played."),
        new("friend", "menuCate", "フレンド", "Friend",
            "フォロー中のユーザー、フォロワー、おすすめのユーザーを表示します。ユーザーIDでの検索もできます。"
                + "フォローできるのは10人までです。",
            "Lists the players you follow, your followers and some suggestions. You can also search by user ID. You can follow up to "
                + "10 players."),
        new("invite", "menuCate", "友達招待機能", "Friend Invitation Feature",
            "フレンド画面の「招待する」で、招待リンク入りの文章をクリップボードにコピーします。"
                + "友達がそのリンクを付けてゲームを起動すると、あなたをフォローします。",
            "Invite, on the Friends screen, copies a message with your invite link to the clipboard. A friend who starts "
                + "the game with that link will follow you."),
        new("netAcount", "menuCate", "ネット対戦アカウント", "Online Battle Account",
            "ネット対戦で使う名前と、レート、勝敗を確認できます。入力方式の変更やアカウントの削除もここで行います。",
            "Shows your name, rating, wins and losses in online battles. You can also change your input method or delete the battle "
                + "account here."),
        new("help", "menuCate", "ヘルプ", "Help",
            "このヘルプを表示します。見出しをクリックすると開閉し、マウスホイールでスクロールします。Esc キーで閉じます。",
            "Shows this help. Click a heading to open or close it, scroll with the mouse wheel, and press Esc to leave."),
        new("about", "menuCate", "アプリについて", "About The App",
            "ゲームの紹介文をコピーしたり、レビューやお問い合わせのページをブラウザで開いたりできます。",
            "Copy a message that recommends the game, or open the review and contact pages in your browser."),

        Header("settingCate", "設定", "Setting"),
        new("lang", "settingCate", "言語", "Language",
            "画面の言語を日本語と英語から選べます。パソコンの言語に合わせることもできます。入力する語句は変わりません。",
            "Choose Japanese or English for the screens, or follow your computer's language. The words you type stay the same."),
        new("inputSystemEat", "", "ネット対戦入力形式", "Online Multiplayer Input Format",
            "対戦で名前の横に表示する入力形式を、Flick、Qwerty、JISかな、Dvorak から選びます。表示だけの設定で、"
                + "どれを選んでも好きな方法で入力できます。",
            "Choose the input method shown beside your name in battles: Flick, Qwerty, JIS kana or Dvorak. It is only a label; you "
                + "can type any way you like."),
        new("str", "settingCate", "文字設定", "Text Settings",
            "入力文字の設定ができます。\n\n"
                + "■文字の上下位置\n文字の位置をクリックしたまま上下移動して設定ください。\n\n"
                + "■文字の大きさ\n30~80pxまでの変更ができます。初期値：80\n\n"
                + "■表示タイプ\n・両方：漢字、ひらがなの両方を表示します。\n・カナのみ：ひらがなだけ表示します。\n"
                + "・漢字のみ：漢字だけ表示します。\n\n"
                + "■リセット\n文字の上下位置、文字の大きさ、表示タイプを初期化します。",
            "You can configure the input characters.\n\n"
                + "■ Character Vertical Position: Click and drag the character up or down to adjust its position.\n\n"
                + "■ Character Size: Adjustable from 30 to 80px. Default: 80\n\n"
                + "■ Display Type:\n・Both: Displays both kanji and hiragana.\n\n"
                + "・Kana Only: Displays only hiragana.\n\n"
                + "・Kanji Only: Displays only kanji.\n\n"
                + "■ Reset: Resets the character vertical position, character size, and display type to their default settings."),
        new("audio", "settingCate", "音設定", "Sound Settings",
            "BGMと効果音のオン・オフと音量を、それぞれ変更できます。",
            "Switch the music and the sound effects on or off, and set the volume of each."),
        new("advanced", "settingCate", "高度な設定", "Advanced Settings",
            "入力欄にためておく文字数の上限を変更できます。次の語句で上限を超えるときは、語句の切れ目で入力欄を空にします。"
                + "0にすると毎回空にします。初期値：30\n\n"
                + "日本語入力が途中で勝手に変換されるときは、小さくしてみてください。",
            "Sets how many characters the input field keeps. It is emptied between words when the next word would go over the limit; "
                + "0 empties it after every word. Default: 30\n\n"
                + "Try a lower number if your IME starts converting in the middle of a word."),
        new("cache", "settingCate", "キャッシュ設定", "Cache Settings",
            "ランキングデータのキャッシュを確認・削除できます。成績などのデータは削除されません。",
            "You can check and delete the cached ranking data. This will not delete your personal data such as your performance "
                + "scores."),

        Header("playCate", "プレイ画面", "Gameplay Screen"),
        new("playGUI", "playCate", "表示説明[入力]", "Display Description [Input]",
            "表示された語句の読みを入力します。漢字への変換や Enter キーは不要です。入力済みの文字は灰色に、"
                + "ミスした文字は赤になります。\n\n"
                + "■キーボード\nそのままローマ字で入力できます。日本語入力(IME)をオンにしても遊べます。\n\n"
                + "■画面のキーパッド\nクリック、または上下左右へのドラッグでフリック入力ができます。キーボードを打つと隠れ、"
                + "小さなボタンで戻せます。",
            "Type the reading of the word shown. There is no need to convert to kanji or press Enter. What you have typed turns "
                + "grey, and a miss turns red.\n\n"
                + "■ Keyboard\nJust type in romaji. A Japanese IME works too.\n\n"
                + "■ On-screen keypad\nClick a key, or drag it up, down, left or right to flick. It slides away when you use the "
                + "keyboard; a small button brings it back."),
        new("ruleEat", "playCate", "ルール", "Rule",
            "ひとりで遊ぶときは最初の1文字で、冒険と対戦ではカウントダウンのあとにスタートします。\n\n"
                + "■食べ放題\n語句を入力してお皿を食べます。1文字60円。コンボメーターをためると残り時間が増え、ミスすると減ります。\n\n"
                + "■寿司レース\nことわざを入力して走り、制限時間内にどこまで進めるかを競います。\n\n"
                + "■討伐\n迫ってくるモンスターを、語句を入力して倒します。攻撃されるとライフが減り、コンボをつなぐと回復します。\n\n"
                + "■シール張り\n語句を入力してフルーツにシールを貼ります。ミスなく打ち続けると2倍、3倍、そしてフィーバーに！\n\n"
                + "■冒険寿司\n最初の1文字で狙う敵を選び、語句を入力して倒します。ミッションを越えてボスを目指しましょう。\n\n"
                + "■アイスタワー\n1文字ごとにアイスを積みます。制限時間はなく、タワーが崩れると終了です。",
            "A solo play starts with your first character; adventures and battles start after a countdown.\n\n"
                + "■ Sushi\nType a word to eat its plate, at 60 yen a character. Filling the combo meter adds time, and a miss costs "
                + "time.\n\n"
                + "■ Race\nType proverbs to run, and get as far as you can before time is up.\n\n"
                + "■ Knock\nType to defeat the monsters before they reach you. Their attacks cost lives, and combos win them back.\n\n"
                + "■ Sticker (the Seal tab)\nType a word to put a sticker on its fruit. Keep going without a miss for double pay, triple "
                + "pay and then a fever!\n\n"
                + "■ Adventure\nYour first character picks an enemy; finish its word to shoot. Clear the missions and face the boss.\n\n"
                + "■ Ice Tower\nEvery character adds a scoop. There is no time limit: the play ends when the tower falls."),
        new("playStop", "playCate", "停止", "Stop",
            "測定を中断して、一時停止します。もう一度押すと、再開します。",
            "The measurement will be interrupted and paused. Pressing it again will resume it."),
        new("playRetry", "playCate", "もう一回", "One More Time",
            "ゲームを最初から開始します。",
            "The game will start from the beginning."),

        Header("stageCate", "ステージ一覧", "Stage List"),
        new("wordSelect", "stageCate", "ステージ選択", "Stage Selection",
            "タブでゲームの種類を選び、「スタート」をクリックすると始まります。選んだステージは、"
                + "次からタイトルの「あそぶ」で始められます。冒険寿司には、クエストを達成すると現れるステージもあります。",
            "Pick a game with the tabs, then click Start on a stage. From then on, Play on the title screen starts that stage. "
                + "Some adventure stages appear only once you complete a quest."),
        new("wordScore", "stageCate", "ステージ別の個人成績", "Individual Performance By Stage",
            "ステージの「個人成績」で、自分の成績をベスト100、履歴、更新、日別、月別に表示します。",
            "My records, on a stage, shows your own results there under Best 100, History, Records, Daily and Monthly."),
        new("wordNetRank", "stageCate", "ステージ別のネットランキング", "Online Rankings By Stage",
            "ステージの「ランキング」で、上位50人を今日、昨日、今月、先月、全期間で表示します。名前をクリックすると、"
                + "そのユーザーのページが開きます。",
            "Ranking, on a stage, shows its top 50 for today, yesterday, this month, last month and all time. Click a name to open "
                + "that player's page."),
        new("totalScoreEat", "stageCate", "総合個人成績", "Overall Individual Results",
            "入力した文字数、プレイ時間、プレイ回数の合計を、ステージ別、日別、月別で表示します。",
            "Overall Results adds up the characters you typed, your time and your plays, by stage, by day and by month."),
        new("totalNetRank", "stageCate", "総合ネットランキング", "Overall Online Ranking",
            "画面下の「ネットランキング」では、全ステージで入力した文字数の合計を競います。今日、昨日、今月、先月の上位50人を表示します。",
            "Online Ranking, at the foot of the screen, ranks players by the characters they typed on all stages together: the top 50 "
                + "for today, yesterday, this month and last month."),
        new("calendar", "stageCate", "カレンダー", "Calendar",
            "毎日どれだけ入力したかを色で表示します。総合個人成績の日別からは月のカレンダーが、月別からは年のカレンダーが開きます。",
            "Colours each day by how much you typed. In Overall Results, Calendar opens the month's from the Daily tab and the "
                + "year's from the Monthly tab."),
        new("graph", "stageCate", "グラフ", "Graph",
            "表示中の成績の移り変わりを、折れ線グラフで確認できます。",
            "Draws the results you are looking at as a line graph, so you can see how you have come along."),
        new("maxScore", "stageCate", "最高記録", "Highest Record",
            "個人成績の「最高記録」で、最も良かったプレイの結果画面を、もう一度表示します。",
            "Best play, in My records, shows the result screen of your best play on that stage again."),
        new("beforeScore", "stageCate", "前回記録", "Previous Record",
            "個人成績の「前回記録」で、最後に遊んだプレイの結果画面を、もう一度表示します。",
            "Last play, in My records, shows the result screen of your latest play on that stage again."),
        new("wordWeak", "stageCate", "苦手語句", "Difficult Words",
            "個人成績の「苦手ワード」で、入力に時間がかかった語句を、遅い順に表示します。1語ずつでも、まとめてでも練習できます。"
                + "語句は登録から24時間で一覧から消えます。",
            "Weak words, in My records, lists the words that slowed you down on that stage, slowest first. Practise one or all of "
                + "them. A word leaves the list 24 hours after it was added."),

        Header("resultCate", "スコア結果", "Score Results"),
        new("scoreKind", "resultCate", "成績の種類", "Types Of Grades",
            "タブで成績を切り替えます。\n\n"
                + "・ベスト100：スコアの高い順\n・履歴：最近の100回\n・更新：自己ベストを更新したプレイ\n・日別、"
                + "月別：その期間の最高記録と合計",
            "Switch between your results with the tabs.\n\n"
                + "・Best 100: highest scores first\n・History: your last 100 plays\n・Records: the plays that set a personal best\n"
                + "・Daily and Monthly: the best score and the totals of each"),
        new("resultWordWeak", "", "入力結果解析", "Input Result Analysis",
            "「ワード分析」で、1文字ごとの入力速度をグラフで表示します。ミスした文字は赤になります。タブで、全体、入力順、速かった語句、"
                + "遅かった語句を切り替えられます。",
            "Analysis graphs your speed for every character, with misses in red. The tabs show the whole play, the words in order, "
                + "your fastest words and your slowest."),
        new("resultWordWeakPractice", "", "入力結果解析での練習", "Practice In Input Result Analysis",
            "語句の「練習」をクリックすると、その語句だけを繰り返し練習できます。終わると解析の画面に戻ります。",
            "Click a word's Practise button to drill just that word. Afterwards you return to the analysis."),
        new("resultWordWeak", "", "苦手語句", "Difficult Words",
            "「苦手ワード」で、最近のプレイで遅かった語句を練習できます。練習したときの速さも並ぶので、速くなった語句はまとめて削除しましょう。",
            "Weak words lets you practise the words that were slow in your recent plays. Your practice speed is listed beside each, "
                + "and you can clear all the ones you have improved."),
        new("netRank", "resultCate", "ネットランキング", "Internet Ranking",
            "「ランキング」で、今遊んだステージのランキングを表示します。成績はプレイのあと自動でサーバーに送られます。"
                + "ランキングへの反映には時間がかかることがあります。",
            "Ranking shows the top players of the stage you just played. Your results go to the server after each play, and may take "
                + "a while to appear."),
        new("snsShare", "resultCate", "SNS共有", "Sns Sharing",
            "「シェア」で、結果の文章をクリップボードにコピーし、画面の画像をデータフォルダに保存します。お好きなSNSに貼り付けてください。",
            "Share copies your result to the clipboard and saves a picture of the screen in the data folder, ready to paste wherever "
                + "you like."),
        new("retry", "resultCate", "もう一回", "One More Time",
            "「リトライ」か Tab キーで、同じステージをもう一度遊びます。プレイ中は、Tab キーを2回押してもやり直せます。",
            "Retry, or the Tab key, plays the same stage again. During a play, pressing Tab twice also starts over."),
        new("titleReturn", "resultCate", "タイトル", "Title",
            "「タイトル」か Ctrl キーで、タイトル画面に戻ります。今回の成績は保存済みです。",
            "Title, or the Ctrl key, returns to the title screen. This result has already been saved."),

        Header("netUser", "ネットユーザー", "Internet Users"),
        new("netUserUse", "netUser", "ユーザー表示方法", "User Display Method",
            "ランキングの名前や、みんなの記録更新とフレンドの「プロフィール」をクリックすると、そのユーザーのページが開きます。",
            "Click a name in a ranking, or Profile in New Records or in Friends, to open that player's page."),
        new("netUserProfile", "netUser", "プロフィール", "Profile",
            "名前、自己紹介、フォロー数とフォロワー数を表示します。フォローや解除もここでできます。",
            "Shows the player's name, profile, follows and followers. You can follow or unfollow them here."),
        new("netUserTotalEat", "netUser", "総合成績", "Overall Results",
            "「合計スコア」で、そのユーザーの合計の成績を、全体とステージごとに表示します。",
            "Totals shows the player's totals, overall and for each stage."),
        new("netUserScore", "netUser", "成績", "Grades",
            "「スコア」で、選んだステージでの通算、自己ベストの更新、日別、月別の成績を表示します。",
            "Scores shows the player's total, new bests, days and months on the stage you pick."),

        Header("onlineBattleCate", "オンライン対戦", "Online Matches"),
        new("roomSelect", "onlineBattleCate", "部屋をえらぶ", "Choose A Room",
            "同じサーバーにいるプレイヤーと、最大5人で対戦できます。\n\n"
                + "■だれかとあそぶ\n「部屋をつくる」で待つか、「部屋をさがす」で空いている部屋に入ります。\n\n"
                + "■友だちとあそぶ\n「部屋をつくる」で決めた部屋番号を友だちに伝え、「部屋にはいる」から入ってもらいます。\n\n"
                + "ステージは部屋を作った人が選びます。",
            "Up to five players on the same server can battle each other.\n\n"
                + "■ Play with anyone\nCreate a room and wait, or Find a room that has space.\n\n"
                + "■ Play with friends\nCreate a room and tell your friends its number. They enter it under Join a room.\n\n"
                + "Whoever creates the room chooses the stage."),
        new("netBattleResult", "onlineBattleCate", "ネット対戦ランキング", "Online Battle Ranking",
            "ネット対戦の今日と今月のランキングを表示します。自分の行には色が付きます。",
            "Shows today's and this month's rankings for online battles, with your own row highlighted."),

        Header("battleResultCate", "対戦結果", "Match Results"),
        new("resultScreenEat", "battleResultCate", "結果画面", "Results Screen",
            "全員の順位、スコア、ミスの数を表示します。勝敗は入力した文字数で決まります。ネット対戦ではレートの増減を、"
                + "COM対戦ではその相手との通算成績も表示します。",
            "Shows everyone's place, score and misses. Whoever typed the most characters wins. Online battles also show the change "
                + "in rating, and computer battles your record against that opponent."),
        new("resultGraph", "battleResultCate", "グラフ", "Graph",
            "対戦中の自分の入力速度の変化を、折れ線グラフで表示します。",
            "Draws how your typing speed changed during the battle."),

        Header("comBattleCate", "COM対戦", "Com Match"),
        new("battleLebel", "comBattleCate", "対戦レベル変更", "Change Battle Level",
            "対戦するCOMを62人から選びます。勝つたびに、次に速い相手を選べるようになります。勝敗はステージごとに記録されます。",
            "Choose from 62 computer opponents. Beating one unlocks the next faster one. Wins and losses are kept for each stage."),
    ];

    /// <summary>
    /// The key is passed twice, as the row's own key and as its category, which is what makes a
    /// category lookup return the header along with its topics. Header("menuCate", ...) is thus
    /// found under "menuCate", ahead of "setting" and the rest. CateFlag is given by name because
    /// the two body texts are skipped and keep their defaults, and it is the mark that tells a
    /// header from a topic.
    /// </summary>
    static HelpEntity Header(string key, string name, string nameEn) => new(key, key, name, nameEn, CateFlag: true);
}
