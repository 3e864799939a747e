/*
 * Checks that the single-kana and single-letter drills cover their whole keyboard, by gathering
 * the same characters a second way, from the flick directions or from the keys of AzWord, and
 * comparing.
 */
using Zumoru.Game.Words;

namespace Zumoru.Game.Tests.Words;

public sealed class DrillListTests
{
    [Fact]
    public void The_keys_and_the_flick_directions_each_cover_every_plain_kana_once()
    {
        var kana = new JaWordDataOne();
        List<string> byDirection = [.. kana.AdanWord(), .. kana.IdanWord(), .. kana.UdanWord(), .. kana.EdanWord(), .. kana.OdanWord()];

        Assert.Equal(46, kana.JpnrandWord().Distinct().Count());
        Assert.Equal(kana.JpnrandWord(), byDirection.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void The_letter_keys_spell_the_alphabet_and_each_gesture_takes_its_letter_from_every_key()
    {
        var letters = new EnWordDataOne();
        var keys = new EnWordData().AzWord().Select(key => key.Kana).ToList();

        Assert.Equal("abcdefghijklmnopqrstuvwxyz", string.Concat(letters.AzrandWord()));
        // The gesture is the index into a key's letters: a key "abc" would give a to touch, b to
        // left and c to up.
        Assert.Equal(
            [letters.EntouchWord(), letters.EnleftWord(), letters.EnupWord()],
            Enumerable.Range(0, 3).Select(gesture => keys.ConvertAll(key => key[gesture].ToString())));
    }
}
