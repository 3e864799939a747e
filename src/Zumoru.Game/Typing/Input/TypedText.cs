using System.Text;

namespace Zumoru.Game.Typing;

/// <summary>
/// The text of the play's field: what has been committed, followed by the IME's live composition. Japanese is judged kana by
/// kana while it is still being composed, so the composition is as much a part of the value as the rest.
/// </summary>
public sealed class TypedText
{
    const int FullWidthOffset = 'Ａ' - 'A';

    string committed = "";
    string composition = "";

    /// <summary>The start of the composition, cleared from the field although the IME still holds it.</summary>
    string cleared = "";

    public InputContentType ContentType { get; set; }
    public bool IsComposing => composition != "";

    /// <summary>The IME holds nothing but cleared text, so cancelling its composition loses no key.</summary>
    public bool HoldsOnlyCleared => IsComposing && composition == cleared;

    public string Value => Normalise(committed + composition[cleared.Length..]);
    public string CommittedValue => Normalise(committed);

    public void Compose(string text)
    {
        if (!text.StartsWith(cleared, StringComparison.Ordinal))
            cleared = "";
        composition = text;
    }

    /// <summary>Adds final text, which takes the composition's place.</summary>
    public void Commit(string text)
    {
        Compose(text);
        Settle();
    }

    /// <summary>Keeps the value as it is and forgets the composition.</summary>
    public void Settle() => (committed, composition, cleared) = (Value, "", "");

    public void Reset(string text = "") => (committed, cleared) = (text, composition);

    public void DeleteLast()
    {
        Settle();
        Rune.DecodeLastFromUtf16(committed, out _, out var length);
        committed = committed[..^length];
    }

    /// <summary>Turns the last kana into its next form: か, が.</summary>
    public void ModifyLast()
    {
        Settle();
        if (committed is [.. var rest, var last])
            committed = rest + KanaForms.Next(last);
    }

    string Normalise(string text)
    {
        var value = new StringBuilder(text.Length);
        foreach (var typed in text)
        {
            var character = typed is (>= 'Ａ' and <= 'Ｚ') or (>= 'ａ' and <= 'ｚ') or (>= '０' and <= '９') or '＠'
                ? (char)(typed - FullWidthOffset)
                : typed;
            if (typed is '゛' or '゜' or 'ﾞ' or 'ﾟ' or '\u3099' or '\u309A' && value.Length > 0
                && KanaForms.Fold(value[^1], typed) is { } folded)
                value[^1] = folded;
            else if (ContentType.Takes(character))
                value.Append(character);
        }
        return value.ToString();
    }
}
