namespace Zumoru.Engine;

/// <summary>
/// Compares a dictionary's tuple keys by their own equality. A dictionary that is not handed one makes the default comparer by
/// reflection at its first use, whose methods the main thread then compiles in the middle of a play; this one is compiled ahead
/// of time with the rest of the game.
/// </summary>
sealed class TupleKeys<T> : IEqualityComparer<T> where T : struct, IEquatable<T>
{
    public static readonly TupleKeys<T> Instance = new();

    public bool Equals(T a, T b) => a.Equals(b);

    public int GetHashCode(T key) => key.GetHashCode();
}
