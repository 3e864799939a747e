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
    [InlineData("Alice", "Alicia", false)]
    [InlineData("すし", "すじ", false)]
    public void Names_that_look_alike_are_the_same_name(string one, string other, bool areSame) =>
        Assert.Equal(areSame, PlayerNames.AreSame(one, other));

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
