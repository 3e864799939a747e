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

    [Fact]
    public void Look_alikes_of_the_system_sender_are_the_same_name() =>
        Assert.True(PlayerNames.AreSame("ｓ\u200Dys", ChatProtocol.SystemName));
}
