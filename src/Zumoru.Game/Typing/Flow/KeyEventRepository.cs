namespace Zumoru.Game.Typing;

/// <summary>How much of the input field's text judging has dealt with.</summary>
public sealed class KeyEventRepository
{
    /// <summary>The leading characters that are done with: accepted kana, the letters that spelt them, and skipped ones.</summary>
    public int JudgedLength { get; set; }

    /// <summary>The part of the field's text that is still to be judged.</summary>
    public string GetAddWord(string inputwordAll) => inputwordAll[Math.Min(JudgedLength, inputwordAll.Length)..];

    public void ResetJudged() => JudgedLength = 0;
}
