namespace Zumoru.Game.Typing;

/// <summary>How much of the input field's text judging has dealt with.</summary>
public sealed class KeyEventRepository
{
    /// <summary>The leading characters that are done with: accepted kana, the letters that spelt them, and skipped ones.</summary>
    public int WordInputFieldHitLength { get; set; }

    /// <summary>The part of the field's text that is still to be judged.</summary>
    public string GetAddWord(string inputwordAll) => inputwordAll[Math.Min(WordInputFieldHitLength, inputwordAll.Length)..];

    public void IncrementHitCount(int upCnt) => WordInputFieldHitLength += upCnt;
    public void ResetHitCount() => WordInputFieldHitLength = 0;
}
