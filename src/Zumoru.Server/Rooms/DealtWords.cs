using Zumoru.Protocol.Live;

namespace Zumoru.Server.Rooms;

/// <summary>The words that the master dealt, which every player types in order and from the start again once they run out.</summary>
public sealed class DealtWords
{
    readonly int[] lengths;

    /// <summary>The kana of the words before each one, within one round of the list.</summary>
    readonly long[] before;

    public DealtWords(WordsCall call)
    {
        lengths = [.. call.Words.TakeWhile(word => !string.IsNullOrEmpty(word)).Select(word => word!.Replace("/", "").Length)];
        before = new long[lengths.Length + 1];
        for (var index = 0; index < lengths.Length; index++)
            before[index + 1] = before[index] + lengths[index];
    }

    /// <summary>How many kana the reading of a word has, to be typed without its chunk marks.</summary>
    public int LengthOf(int index) => lengths[index % lengths.Length];

    /// <summary>The kana that reaching a word takes: every word before it, typed in full.</summary>
    public long KanaBefore(int index) => index / lengths.Length * before[^1] + before[index % lengths.Length];
}
