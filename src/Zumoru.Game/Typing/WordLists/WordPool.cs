using Zumoru.Game.Data;

namespace Zumoru.Game.Typing;

/// <summary>One entry of a <see cref="WordPool"/>, with its reading without slashes.</summary>
public readonly record struct PoolWord(string Kana, string Kanji, string Cate, string Reading)
{
    public static PoolWord Of(WordDetailEntity entry) => new(entry.Kana, entry.Kanji, entry.Cate, entry.Kana.Replace("/", ""));
}

/// <summary>
/// The entries that a play's words are drawn from, read one at a time. Dealing visits a few of a list's thousands of entries, so
/// nothing is made for the others: a built-in list is held for the whole process, practice strings are cut from one drawn text
/// as they are visited, and a repeated list repeats its indices rather than its entries.
/// </summary>
public abstract class WordPool
{
    public static readonly WordPool Empty = Of([]);

    public abstract int Count { get; }
    public abstract PoolWord this[int index] { get; }

    public static WordPool Of(IReadOnlyList<WordDetailEntity> entries)
    {
        // A loop, not a select: the library's select over a value type has no code compiled ahead.
        var words = new PoolWord[entries.Count];
        for (var i = 0; i < words.Length; i++)
            words[i] = PoolWord.Of(entries[i]);
        return new Listed(words);
    }

    /// <summary>The strings of <paramref name="length"/> characters that <paramref name="text"/> is cut into, the rest dropped.</summary>
    public static WordPool Cut(string text, int length) => new Pieces(text, length);

    /// <summary>The whole list over and over until it has at least <paramref name="size"/> entries.</summary>
    public WordPool Repeated(int size) => Count == 0 || Count >= size ? this : new Repeat(this, (size + Count - 1) / Count * Count);

    sealed class Listed(PoolWord[] words) : WordPool
    {
        public override int Count => words.Length;
        public override PoolWord this[int index] => words[index];
    }

    sealed class Pieces(string text, int length) : WordPool
    {
        public override int Count => text.Length / length;

        public override PoolWord this[int index]
        {
            get
            {
                var piece = text.Substring(index * length, length);
                return new(piece, piece, "", piece);
            }
        }
    }

    sealed class Repeat(WordPool once, int count) : WordPool
    {
        public override int Count => count;
        public override PoolWord this[int index] => once[index % once.Count];
    }
}
