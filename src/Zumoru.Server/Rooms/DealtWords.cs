using Zumoru.Protocol.Live;

namespace Zumoru.Server.Rooms;

/// <summary>The words that the master dealt, which every player types in order and from the start again once they run out.</summary>
public sealed class DealtWords
{
    readonly int[] lengths;

    /// <summary>The kana of the words before each one, within one round of the list.</summary>
    readonly long[] before;

    DealtWords(int[] lengths)
    {
        this.lengths = lengths;
        before = new long[lengths.Length + 1];
        for (var index = 0; index < lengths.Length; index++)
            before[index + 1] = before[index] + lengths[index];
    }

    /// <summary>
    /// The words as the game's own lists could deal them, or null: a word that nobody can type would hold every player up.
    /// The first empty reading ends the list, as it does for the players.
    /// </summary>
    public static DealtWords? Read(WordsCall call)
    {
        var count = call.Words.TakeWhile(word => !string.IsNullOrEmpty(word)).Count();
        var typable = Enumerable.Range(0, count).All(slot => WordReadings.IsTypable(call.Words[slot]!, call.CateWords[slot]));
        return count > 0 && typable ? new([.. call.Words.Take(count).Select(word => word!.Replace("/", "").Length)]) : null;
    }

    /// <summary>How many kana the reading of a word has, to be typed without its chunk marks.</summary>
    public int LengthOf(int index) => lengths[index % lengths.Length];

    /// <summary>The kana that reaching a word takes: every word before it, typed in full.</summary>
    public long KanaBefore(int index) => index / lengths.Length * before[^1] + before[index % lengths.Length];
}
