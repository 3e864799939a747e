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
    public void Cleaning_folds_look_alikes_and_drops_what_draws_nothing(string name, string clean) =>
        Assert.Equal(clean, PlayerNames.Clean(name));

    [Fact]
    public void A_long_name_is_cut_at_a_whole_character()
    {
        var name = new string('あ', 31) + "👍👍";
        Assert.Equal(new string('あ', 31), PlayerNames.Clean(name));
        Assert.Equal("ab", PlayerNames.Clean("a" + (char)0xD800 + "b"));
    }

    [Theory]
    [InlineData("ｓ\u200Dys", "Sys", true)]
    [InlineData("\u0405\u0443\u0455", "Sys", true)]
    [InlineData("SYS", "Sys", true)]
    [InlineData("\u0410lice", "Alice", true)]
    [InlineData("AIice", "Alice", true)]
    [InlineData("Sys\U00016FE4", "Sys", true)]
    [InlineData("S\U00013441ys", "Sys", true)]
    [InlineData("Alice\U0001D159", "Alice", true)]
    [InlineData("Alice", "Alicia", false)]
    [InlineData("すし", "すじ", false)]
    public void Names_that_look_alike_are_the_same_name(string one, string other, bool areSame) =>
        Assert.Equal(areSame, PlayerNames.AreSame(one, other));

    /// <summary>
    /// A name that mixes scripts which no language writes together, or holds a letter that Unicode doesn't recommend, can pass for
    /// another whatever the look-alike table says. Japanese names mix Han, kana and Latin, and stay above suspicion.
    /// </summary>
    [Theory]
    [InlineData("A\u04CFice", true)]
    [InlineData("\u0391lice", true)]
    [InlineData("\u1D00lice", true)]
    [InlineData("Alice\U00016FE4", true)]
    [InlineData("Alice\U00013441", true)]
    [InlineData("Alice\U0001D159", true)]
    [InlineData("Sys\U00016FE4", true)]
    [InlineData("Alice #1042", true)]
    [InlineData("Alice", false)]
    [InlineData("山田たろう", false)]
    [InlineData("タロウ Taro 2世", false)]
    [InlineData("ゆき〜🍣👍🏽", false)]
    [InlineData("김민준 Kim", false)]
    [InlineData("Иван", false)]
    [InlineData("Σοφία", false)]
    [InlineData("★Café_99 No.1♪", false)]
    public void A_name_that_mixes_scripts_or_holds_an_unusual_letter_is_suspect(string name, bool isSuspect) =>
        Assert.Equal(isSuspect, PlayerNames.IsSuspect(name));

    [Fact]
    public void A_name_that_looks_like_one_already_shown_is_told_apart_within_the_longest_name()
    {
        Assert.Equal("Alice", PlayerNames.TellApart("Alice", 7, ["Bob"]));
        Assert.Equal("Alice #7", PlayerNames.TellApart("Alice", 7, ["Bob", "\u0410lice"]));
        Assert.Equal("Alice #7-2", PlayerNames.TellApart("Alice", 7, ["Alice", "alice #7"]));
        var longest = new string('a', LiveProtocol.MaxNameLength);
        Assert.Equal(new string('a', LiveProtocol.MaxNameLength - 6) + " #1234", PlayerNames.TellApart(longest, 1234, [longest]));
    }
}
