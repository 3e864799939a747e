namespace Zumoru.Server.Rooms;

/// <summary>How far a seat's typing has gone, as far as the room has let it through.</summary>
public sealed class SeatProgress
{
    public int Words { get; private set; }
    public long Kana { get; private set; }

    public void Reach(int words, long kana) => (Words, Kana) = (Math.Max(Words, words), Math.Max(Kana, kana));
}
