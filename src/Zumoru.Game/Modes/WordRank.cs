namespace Zumoru.Game.Modes;

/// <summary>The letter that a word earns for its speed in the shooting modes, best first.</summary>
public enum WordRank { S, A, B, C, D, E }

/// <summary>Grades a word's speed.</summary>
public static class WordRanks
{
    public static WordRank CalcRank(float kanaPerMin) => kanaPerMin switch
    {
        < 30 => WordRank.E,
        < 50 => WordRank.D,
        < 70 => WordRank.C,
        < 120 => WordRank.B,
        < 200 => WordRank.A,
        _ => WordRank.S,
    };
}
