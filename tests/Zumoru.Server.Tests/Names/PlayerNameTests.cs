using Zumoru.Protocol;
using Zumoru.Protocol.Live;

namespace Zumoru.Server.Tests.Names;

public sealed class PlayerNameTests
{
    [Theory]
    [InlineData("Sys", "Sys")]
    [InlineData("S\u200Bys", "Sys")]
    [InlineData("\u202ESys", "Sys")]
    [InlineData("Ｓｙｓ", "Sys")]
    [InlineData("S\u0000y\u001Bs", "Sys")]
    [InlineData("S\u034Fy\uFE0Fs\U000E0100\u17B4", "Sys")]
    [InlineData("  たろう \u3000 じろう ", "たろう じろう")]
    [InlineData("ﾀﾛｳ", "タロウ")]
    [InlineData("\u3164", "")]
    [InlineData("ねこ(´・ω・｀)", "ねこ(´・ω・`)")]
    public void Cleaning_folds_look_alikes_and_drops_what_draws_nothing(string name, string clean) =>
        Assert.Equal(clean, PlayerNames.Clean(name));

    [Fact]
    public void A_long_name_is_cut_at_a_whole_character()
    {
        var name = new string('あ', 31) + "👍👍";
        Assert.Equal(new string('あ', 31), PlayerNames.Clean(name));
        Assert.Equal("ab", PlayerNames.Clean("a" + (char)0xD800 + "b"));
    }

    /// <summary>
    /// Twins in one other script or a mix of them, and names that end as a name told apart does, look like the name that they copy.
    /// Names of one script that has no twin of the letters, and kaomoji, look like nobody's but their own.
    /// </summary>
    [Theory]
    [InlineData("ｓ\u200Dys", "Sys", true)]
    [InlineData("\u0405\u0443\u0455", "Sys", true)]
    [InlineData("SYS", "Sys", true)]
    [InlineData("\u0410lice", "Alice", true)]
    [InlineData("AIice", "Alice", true)]
    [InlineData("\u0410\u04CF\u0456\u0441\u0435", "Alice", true)]
    [InlineData("A\u04CFice", "Alice", true)]
    [InlineData("\u0410\u04C0\u0406\u0421\u0415", "ALICE", true)]
    [InlineData("Sys\U00016FE4", "Sys", true)]
    [InlineData("S\U00013441ys", "Sys", true)]
    [InlineData("Alice\U0001D159", "Alice", true)]
    [InlineData("Alice \u266F12", "Alice", true)]
    [InlineData("Alice #12", "Alice", true)]
    [InlineData("Alice ＃１２-２", "Alice", true)]
    [InlineData("Alice \u2317l2", "Alice", true)]
    [InlineData("Sys \u266F1", "Sys", true)]
    [InlineData("Alice \u266F12 #3", "Alice", true)]
    [InlineData("Alice", "Alicia", false)]
    [InlineData("すし", "すじ", false)]
    [InlineData("Alice 2", "Alice", false)]
    [InlineData("Alice ♪", "Alice", false)]
    [InlineData("Alice(´・ω・`)", "Alice", false)]
    [InlineData("Alice(´・ω・`)", "Alice(´・w・`)", false)]
    [InlineData("\u0410\u043D\u043D\u0430", "Anna", false)]
    [InlineData("\u0410\u043D\u043D\u0430", "Ahha", false)]
    [InlineData("さくら", "さくろ", false)]
    [InlineData("Ali", "All", false)]
    public void Names_that_look_alike_are_the_same_name(string one, string other, bool areSame) =>
        Assert.Equal(areSame, PlayerNames.AreSame(one, other));

    /// <summary>
    /// A name that holds a letter that Unicode doesn't recommend, marks drawn over each other, or a word that mixes Cyrillic letters
    /// with Greek or Latin ones can pass for another whatever it looks like. Other mixtures are honest: Japanese names mix Han, kana
    /// and Latin, Greek letters stand among Latin ones, and kaomoji take Greek and Cyrillic letters for eyes and mouths.
    /// </summary>
    [Theory]
    [InlineData("\u1D00lice", true)]
    [InlineData("Alice\U00016FE4", true)]
    [InlineData("Alice\U00013441", true)]
    [InlineData("Alice\U0001D159", true)]
    [InlineData("Sys\U00016FE4", true)]
    [InlineData("Alice\u0307\u0307", true)]
    [InlineData("Ali\u0307\u0301\u0307ce", true)]
    [InlineData("Alic\u0300\u0301\u0302\u0303\u0304e", true)]
    [InlineData("\u0391\u039B\u0399\u0421\u0395", true)]
    [InlineData("A\u04CFice", true)]
    [InlineData("Bob \u0410lice", true)]
    [InlineData("(\u0391\u039B\u0399\u0421\u0395", true)]
    [InlineData("\u03A9mega", false)]
    [InlineData("Ali\u0307c\u0307e", false)]
    [InlineData("Σ(ﾟДﾟ)", false)]
    [InlineData("Alice (TДT)", false)]
    [InlineData("Alice щ(ﾟДﾟщ)", false)]
    [InlineData("Анна(´・ω・`)", false)]
    [InlineData("Alice", false)]
    [InlineData("Alicė", false)]
    [InlineData("山田たろう", false)]
    [InlineData("タロウ Taro 2世", false)]
    [InlineData("ゆき〜🍣👍🏽", false)]
    [InlineData("김민준 Kim", false)]
    [InlineData("Иван", false)]
    [InlineData("Σοφία", false)]
    [InlineData("★Café_99 No.1♪", false)]
    [InlineData("ねこ(´・ω・`)", false)]
    [InlineData("Alice(´・ω・`)", false)]
    [InlineData("たろう(´Д｀)", false)]
    public void A_name_that_holds_an_unusual_letter_or_mark_or_mixes_cyrillic_into_a_word_is_suspect(string name, bool isSuspect) =>
        Assert.Equal(isSuspect, PlayerNames.IsSuspect(name));

    [Fact]
    public void A_name_that_looks_like_one_already_shown_is_told_apart_within_the_longest_name()
    {
        Assert.Equal("Alice", PlayerNames.TellApart("Alice", 7, ["Bob"]));
        Assert.Equal("Alice #7", PlayerNames.TellApart("Alice", 7, ["Bob", "\u0410lice"]));
        Assert.Equal("Alice #7-2", PlayerNames.TellApart("Alice", 7, ["Alice", "alice #7"]));
        Assert.Equal("Alice \u266F7 #9", PlayerNames.TellApart("Alice \u266F7", 9, ["Alice"]));
        var longest = new string('a', LiveProtocol.MaxNameLength);
        Assert.Equal(new string('a', LiveProtocol.MaxNameLength - 6) + " #1234", PlayerNames.TellApart(longest, 1234, [longest]));
    }
}
