/*
 * Checks the texts of both languages, and which of the two the game loads. Some tests read the
 * catalogues directly through LocalizationManager.Read, while others set the stored language, open
 * a scene in a TestGame and look at the manager or at the labels shown.
 */
using System.Text.RegularExpressions;
using Zumoru.Game.Data;
using Zumoru.Game.Localization;

namespace Zumoru.Game.Tests.App;

public sealed class LocalizationTests
{
    [Fact]
    public void Both_languages_have_the_same_keys_and_placeholders()
    {
        // A placeholder that ends in "En" takes the English column of the same catalogue row.
        static IEnumerable<string> Shape(string lang) => LocalizationManager.Read(lang).Select(item =>
            $"{item.Key}: " + string.Concat(Regex.Matches(item.Value.Replace("En]", "]"), @"\[[A-Za-z.]+\]")
                .Select(match => match.Value).Distinct().Order()));

        // The sequences are compared in order, so both languages must also list their keys alike.
        // Placeholders are reduced to a sorted set first, so a translation may move or repeat
        // them.
        Assert.Equal(Shape("ja"), Shape("en"));
    }

    /// <summary>
    /// A stored "en" beats the device, "terminal" defers to it, and a device in neither language
    /// gets English. The unknown "../fr" is treated like "terminal".
    /// </summary>
    [Theory]
    [InlineData("terminal", "ja", "ja")]
    [InlineData("terminal", "de", "en")]
    [InlineData("en", "ja", "en")]
    [InlineData("../fr", "ja", "ja")]
    public void The_stored_language_holds_and_anything_else_means_the_devices(string stored, string device, string loaded)
    {
        using var game = new TestGame(new() { Language = device });
        Pref.SetLanguage(stored);
        game.Open(SceneName.Title);
        Assert.Equal(loaded, LocalizationManager.Instance.Lang);
    }

    [Fact]
    public void English_words_are_spelled_and_spaced()
    {
        using var game = new TestGame();
        var courses = new StageDao().FindAll().Select(row => row.NameEn).Concat(new ScoretypeDao().FindAll().Select(row => row.NameEn));
        var texts = LocalizationManager.Read("en").Select(item => item.Value).Concat(courses);
        // Looks for doubled spaces between words, "the" stuck to a number or placeholder, a letter
        // stuck to three digits, "yen" stuck to a placeholder, and one misspelling. Markup is
        // stripped first so that it cannot hide or fake a match.
        Assert.All(texts, text => Assert.DoesNotMatch(@"\S  \S|\bthe(\d|\[)|[a-z]\d{3}|\](yen|Yen)\b|cource", RichText.Strip(text)));
    }

    [Theory]
    [InlineData(SceneName.CalendarCntMon)]
    [InlineData(SceneName.WordWeak)]
    [InlineData(SceneName.WordAna)]
    [InlineData(SceneName.SettingInputSystem)]
    [InlineData(SceneName.ChatConnect)]
    [InlineData(SceneName.RoomInput)]
    public void An_english_screen_says_nothing_in_japanese(string scene)
    {
        using var game = new TestGame();
        Pref.SetLanguage("en");
        game.Open(scene);
        if (scene == SceneName.RoomInput)
        {
            // Submitting a room number brings the screen's response into the check too.
            game.Find<TextField>("InputField").Text = "12";
            game.Click("SubmitButton");
        }

        // The weak words' title is the one text that stays Japanese in English.
        var texts = game.Settle().Shown.OfType<Label>()
            .Where(label => scene != SceneName.WordWeak || label.Name != "TitleText").Select(label => label.Text);
        Assert.DoesNotMatch(@"[\p{IsHiragana}\p{IsKatakana}\p{IsCJKUnifiedIdeographs}]", string.Join("\n", texts));
    }

    /// <summary>
    /// The value put in for [a] must not be filled again: replacing one placeholder after the other
    /// would give "1.5 1.5".
    /// </summary>
    [Fact]
    public void A_value_that_looks_like_a_placeholder_stays() => Assert.Equal("[b] 1.5", Filled("[a] [b]", ("[a]", "[b]"), ("[b]", 1.5f)));
}
