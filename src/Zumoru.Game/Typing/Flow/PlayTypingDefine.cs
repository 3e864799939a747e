namespace Zumoru.Game.Typing;

/// <summary>The fixed switches of every play.</summary>
public static class PlayTypingDefine
{
    public const string DisplayTypeKanaOnly = "kanaOnly";
    public const string DisplayTypeKanjiOnly = "kanjiOnly";
    public const string DisplayTypeBoth = "both";

    public static readonly ViewWordCntKind ViewWordCntKind = ViewWordCntKind.Normal;
    public static readonly bool VisibleStopButtonDefault = true;
    public static readonly bool VisibleExtWindowDefault = true;
    public static readonly bool FinishByWordCnt = false;
    public static readonly bool FinishByPlaySec = true;

    /// <summary>From 1 up, the number of words built in place of the stage's.</summary>
    public static readonly int BuildWordCntForced = 0;

    /// <summary>Whether a play that nears the end of its words gets more.</summary>
    public static readonly bool RebuildWordCntFinishLimit = true;

    public static DisplayType ParseDisplayType(string setting) => setting switch
    {
        DisplayTypeKanaOnly => DisplayType.KanaOnly,
        DisplayTypeKanjiOnly => DisplayType.KanjiOnly,
        _ => DisplayType.Both,
    };
}

/// <summary>Which rows of the prompt are shown.</summary>
public enum DisplayType { KanaOnly, KanjiOnly, Both }

/// <summary>Whether the word counter shows the words left or the words typed.</summary>
public enum ViewWordCntKind { Remain, Normal }
