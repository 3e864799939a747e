/*
 * Feeds text to the typing engine and checks the kana accepted, the misses and the words finished.
 * Most tests open a BarePlay with chosen words and type by key, by IME composition or by flick,
 * then read the counts from the game or its PlayState. One test types the built-in readings, using
 * the helpers at the end to turn kana into flicks or romaji. Another sends random text and checks
 * after every input that the counters still agree.
 */
using Zumoru.Game.Data;
using Zumoru.Game.Typing;

namespace Zumoru.Game.Tests.Typing;

public class JudgingTests
{
    /// <summary>
    /// The last value is the number of misses. For かさ, "takasa" costs two, the t and the a before
    /// "kasa". One repeated vowel is forgiven, so "aai" costs nothing and "aaai" one. Hyphen and
    /// space cost nothing in "C-A T".
    /// </summary>
    [Theory]
    [InlineData("がっこう", "gakkou", 0)]
    [InlineData("さんぽ", "SANPO", 0)]
    [InlineData("まっちゃ", "maxtutilya", 0)]
    [InlineData("まっちゃ", "matcha", 0)]
    [InlineData("らーめん！", "ra-menn!", 0)]
    [InlineData("かさ", "takasa", 2)]
    [InlineData("こんや", "konyannya", 2)]
    [InlineData("あい", "aai", 0)]
    [InlineData("あい", "aaai", 1)]
    [InlineData("すし", "sasasushi", 2)]
    [InlineData("cat", "C-A T", 0)]
    [InlineData("42", "4x72", 1)]
    public void Keys_finish_the_word_and_count_misses(string word, string keys, int misses)
    {
        using var game = BarePlay.Open([word]);
        game.Type(keys);
        Assert.Equal((1, misses, false), (game.WordsFinished, game.Misses, game.Director.IsLeaving));
    }

    /// <summary>
    /// The accepted column is the running total after each stroke. With keys, がっこう stays at 1
    /// through both k's, and the o brings っ and こ together, giving 3. An IME shows っ by itself, so
    /// it counts earlier. The flick stroke 小 turns か into が and つ into っ.
    /// </summary>
    [Theory]
    [InlineData("keys", "g a k k o u", "0 1 1 1 3 4")]
    [InlineData("ime", "ｇ が がｋ がっｋ がっこ がっこう", "0 1 1 2 3 4")]
    [InlineData("keys", "か ゛ っ こ う", "0 1 2 3 4")]
    [InlineData("flick", "か 小 つ 小 こ う", "0 1 1 2 3 4")]
    public void Every_way_of_typing_accepts_kana_as_soon_as_they_are_there(string source, string strokes, string accepted)
    {
        using var game = BarePlay.Open(["がっこう"]);
        Action<string> strike =
            source switch { "keys" => game.Type, "ime" => text => game.Compose(text), _ => text => game.Flick(text[0]) };

        // Select is lazy: nothing is typed until string.Join runs through the counts, so the check
        // of words and misses must stay below that one.
        var counts = strokes.Split(' ').Select(stroke =>
        {
            strike(stroke);
            return game.KanaAccepted;
        });

        Assert.Equal(accepted, string.Join(' ', counts));
        Assert.Equal((1, 0, source == "flick" ? "flick" : "keyboard"), (game.WordsFinished, game.Misses, game.PlayState.InputType));
    }

    [Theory]
    [InlineData("hepburn")]
    [InlineData("kunrei")]
    [InlineData("flick")]
    public void Every_built_in_reading_can_be_typed_without_a_miss(string way)
    {
        string[] readings;
        // A first game is opened just to read the word tables. The readings are copied into an
        // array before it is disposed, and slashes are dropped because they are not typed.
        using (new TestGame())
        {
            readings = [.. "tango katakana kotowaza sushi sakana stayhome oftenuse".Split(' ')
                .SelectMany(new WordDetailLocalDao().FindAllByWordtype).Select(word => word.Kana.Replace("/", ""))];
        }

        using var game = BarePlay.Open(["あ"]);
        // The word given to Open only gets the play going. SetWords replaces it with the readings,
        // and BuildTypingWordDatas must follow to rebuild the typing data from them.
        game.PlayState.SetWords(
            [.. readings.Select(kana => WordProcessLogic.ToPlayWord(new() { Kana = kana, Kanji = kana, Cate = "ja" }))]);
        game.PlayState.BuildTypingWordDatas();
        var field = game.PlayView.TypingInputField;
        foreach (var (index, reading) in readings.Index())
        {
            if (way == "flick")
                Array.ForEach([.. reading], kana => FlickKana(field, kana));
            else
                Array.ForEach([.. Romanise(reading, way == "kunrei")], key => game.Input.CommitText($"{key}"));
            // The reading stands on both sides so that a failure names the word it happened on.
            Assert.Equal((reading, index + 1, 0), (reading, game.WordsFinished, game.Misses));
        }
    }

    [Fact]
    public void A_final_n_settled_by_the_next_word_survives_a_full_field_and_a_change_of_category()
    {
        using var game = BarePlay.Open(["ほん", "かん", "tea"], prepare: () => Pref.SetInputFieldMaxNum(3));
        // Both final ん are typed with a single n: the k of かん settles the first, and the t of the
        // English word settles the second. The limit of 3 fills the field on the way.
        game.Type("honkantea");
        Assert.Equal((3, 0), (game.WordsFinished, game.Misses));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_full_field_is_emptied_between_words_without_losing_a_key_of_the_same_frame(bool sameFrame)
    {
        using var game = BarePlay.Open(["すし", "かに"], prepare: () => Pref.SetInputFieldMaxNum(3));
        game.Compose("ｓ", "す", "すｓ");
        // This goes to Input directly, so the Step below decides whether a frame passes before the
        // next text.
        game.Input.Compose("すし");
        Assert.Equal("", game.PlayView.TypingInputField.Text);

        game.Step(sameFrame ? 0 : 1);
        // Within the same frame the IME still carries the finished すし in front of the new text.
        // That old part must not be judged again as かに.
        game.Compose("ｋ か かｎ かに".Split(' ').Select(text => (sameFrame ? "すし" : "") + text));

        Assert.Equal((2, 0, sameFrame ? 1 : 2), (game.WordsFinished, game.Misses, game.Device.ImeResets));
    }

    [Fact]
    public void Committing_a_composition_judges_nothing_twice_and_deleting_counts_nothing()
    {
        using var game = BarePlay.Open(["すしや"]);
        game.Compose("ｓ", "す");
        game.Input.CommitText("す");
        game.Compose("ｓ", "し");
        game.Compose("");
        game.Press(Key.Backspace);
        // す is accepted while composed and not again when committed, し makes it 2, and neither the
        // emptied composition nor Backspace takes anything back.
        Assert.Equal((2, 0, ""), (game.KanaAccepted, game.Misses, game.PlayView.TypingInputField.Text));
    }

    [Fact]
    public void The_combo_needs_words_in_time_and_without_a_miss()
    {
        using var game = BarePlay.Open(["すし", "かに"]);
        int After(double pause, string keys)
        {
            game.Wait(pause);
            game.Type(keys);
            return ScoreManager.Instance.WordcntCombo;
        }

        // The wait before the first word does not matter. A pause of 2.8 s continues the combo and
        // one of 3 s resets it. The o in "suo" is a miss, so finishing that word with "si" leaves
        // the combo at 0.
        Assert.Equal(
            [1, 2, 0, 1, 0, 0],
            [After(9, "susi"), After(2.8, "kani"), After(3, "susi"), After(0, "kani"), After(0, "suo"), After(0, "si")]);
        // Index 4 is the fifth word typed, すし again; its miss belongs to the second kana because す
        // was already accepted.
        Assert.Equal([0, 1], game.PlayState.TypingData.TypingWordDatas[4].KanaMissCnts.Take(2));
    }

    [Fact]
    public void Words_are_added_before_the_list_runs_out_and_the_clock_runs_on()
    {
        using var game = BarePlay.Open(["あい", "うえ"]);
        game.TypeWords(320);

        var play = game.PlayState;
        Assert.Equal((320, 0, true), (game.WordsFinished, game.Misses, play.PlayingFlag));
        // Two words had to be extended to serve 320, and the numbers of the added ones must go on
        // from 0 without a gap or a repeat.
        Assert.Equal(Enumerable.Range(0, play.WordWeaks.Count), play.TypingData.TypingWordDatas.Select(word => word.Num));
    }

    [Fact]
    public void No_text_in_the_field_throws_or_corrupts_the_counts()
    {
        string[] pieces =
        [
            "a", "n", "k", "ky", "っ", "ん", "す", "し", "すしがっこう", "゛", "ｓ", "İ", "1", "🍣", "\ud83c", "\udf63", "<color=red>", "\t", "\n", "!",
        ];
        using var game = new TestGame().Play("grade1", ["す/し 寿司", "がっこう", "ink", "12", "ほん"], scene: SceneName.PlayDev);
        var (random, data) = (new Random(7), game.PlayState.TypingData);
        // The end is pushed out of reach so that the clock cannot finish the play during the loop;
        // the fixed random seed makes a failure repeatable.
        game.PlayState.EndMs = int.MaxValue;
        string Junk(int count) => string.Concat(random.GetItems(pieces, count));

        for (var i = 0; i < 3000; i++)
        {
            var missesBefore = data.MissCnt;
            switch (random.Next(5))
            {
                case 0: game.Input.PressKey(new(Key.Backspace)); break;
                case 1: game.Input.Compose(Junk(random.Next(4))); break;
                // Committing the next kana that is due moves the play forward amid the junk, which
                // the final check of more than 50 words relies on.
                case 2: game.Input.CommitText($"{game.CurrentWord!.OdaiKanaWordUntype[0]}"); break;
                default: game.Input.CommitText(Junk(i % 500 == 499 ? 5000 : random.Next(1, 4))); break;
            }
            // Every other pass steps no frame, so two inputs can meet in one.
            game.Step(i % 2);

            // One input adds at most one miss, even when it commits 5000 pieces at once.
            Assert.InRange(data.MissCnt - missesBefore, 0, 1);
            Assert.Equal(data.TotalInputedCnt, data.KanaTypeCnt + data.TypingWordDataActive.SeikaiCnt);
            // KanaTypeCnt covers finished words, with す/し counting as 2; the active word's
            // progress is added separately in the check above.
            Assert.Equal(data.KanaTypeCnt, data.TypingWordDatas.Take(data.WordNum).Sum(word => word.KanaNoSlash.Length));
        }
        Assert.Equal((data.TotalInputedCnt, data.MissCnt), (data.KanaMss.Count, data.TypingWordDatas.Sum(word => word.KanaMissCnt)));
        Assert.True(data.Wordcnt > 50);
    }

    static void FlickKana(TypingInputField field, char kana)
    {
        // Walks the forms of a kana until one is on a key, appends that, then modifies it the same
        // way until the wanted form is reached. It needs ModifyLast to follow KanaForms.Next, and
        // a cycle that contains a form on a key; otherwise a loop would not end.
        bool IsOnAKey(char form) => KeypadPage.Kana.Keys.Any(key => key.Contains(form));
        var plain = kana;
        while (!IsOnAKey(plain))
            plain = KanaForms.Next(plain);
        for (field.Append(plain); plain != kana; plain = KanaForms.Next(plain))
            field.ModifyLast();
    }

    /// <summary>Spells as people do, from tables of its own: doubled consonants, and a single n where that is enough.</summary>
    static string Romanise(string reading, bool kunrei)
    {
        // A row is a consonant, empty for the vowels, followed by five kana in the order a, i, u,
        // e, o, with _ for a missing sound. し sits at index 1 of the s row and becomes "si".
        const string Rows = "あいうえお kかきくけこ sさしすせそ tたちつてと nなにぬねの hはひふへほ mまみむめも yや_ゆ_よ rらりるれろ wわ___を "
            + "gがぎぐげご zざじずぜぞ dだぢづでど bばびぶべぼ pぱぴぷぺぽ xぁぃぅぇぉ";
        var roma = string.Concat(reading.Select(kana => Rows.Split(' ').FirstOrDefault(row => row.Contains(kana)) is { } row
            ? row[..^5] + "aiueo"[row[^5..].IndexOf(kana)]
            : kana switch { 'ゃ' => "Ya", 'ゅ' => "Yu", 'ょ' => "Yo", 'ー' => "-", '！' => "!", '？' => "?", _ => $"{kana}" }));
        (string Pattern, string Spelling)[] rules =
        [
            ("([kstnhmrgzdbp])iY", "$1y"), ("Y", "xy"), ("hux([aieo])", "f$1"), ("([td])exi", "$1hi"), ("([stz])ixe", "$1ye"),
            .. kunrei ? [] : new[]
            {
                ("si", "shi"), ("sy", "sh"), ("ti", "chi"), ("ty", "ch"), ("tu", "tsu"), ("(?<![sc])hu", "fu"), ("zi", "ji"), ("zy", "j"),
                ("っch", "tch"),
            },
            ("っ([^aiueon])", "$1$1"), ("っ", "xtu"), ("ん(?=[^aiueony!?])", "n"), ("ん", "nn"),
        ];
        // Order matters, as each rule works on the last one's result. まっちゃ starts as "maっtiYa",
        // becomes "maっtya", then "maっcha" and "matcha", or "mattya" in kunrei. The capital Y marks
        // a small kana until it is merged. The lookbehind before "hu" keeps "shu" and "chu" whole.
        // A ん at the end finds no following letter and becomes "nn".
        return rules.Aggregate(roma, (text, rule) => System.Text.RegularExpressions.Regex.Replace(text, rule.Pattern, rule.Spelling));
    }
}
