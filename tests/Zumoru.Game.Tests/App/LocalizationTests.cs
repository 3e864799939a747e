using System.Text.RegularExpressions;
using Zumoru.Game.Data;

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

        Assert.Equal(Shape("ja"), Shape("en"));
    }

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
    public void A_value_that_looks_like_a_placeholder_stays() => Assert.Equal("[b] 1.5", Filled("[a] [b]", ("[a]", "[b]"), ("[b]", 1.5f)));
}
