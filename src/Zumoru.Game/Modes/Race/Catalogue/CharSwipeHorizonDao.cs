namespace Zumoru.Game.Modes.Race;

/// <summary>The rows of a dish catalogue. A lookup that finds nothing gives an empty entry.</summary>
public sealed class CharSwipeHorizonDao
{
    readonly List<CharSwipeHorizonEntity> charSwipeHorizons = [];

    public IReadOnlyList<CharSwipeHorizonEntity> FindAll() => charSwipeHorizons;
    public int Count() => charSwipeHorizons.Count;
    public void AddItem(CharSwipeHorizonEntity item) => charSwipeHorizons.Add(item);
    public CharSwipeHorizonEntity FindRowById(int id) => charSwipeHorizons.Find(row => row.Id == id) ?? new();
    public CharSwipeHorizonEntity FindRowByKey(string key) => charSwipeHorizons.Find(row => row.Key == key) ?? new();
}
