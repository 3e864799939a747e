namespace Zumoru.Server.Rooms;

/// <summary>Whose allowances a guess at a room number comes out of: the keys of its account, its address and its wider network.</summary>
public readonly record struct Guesser(string Account, string Address, string Network);
