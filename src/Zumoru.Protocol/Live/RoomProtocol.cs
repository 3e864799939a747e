namespace Zumoru.Protocol.Live;

/// <summary>The addresses, names and limits of the battle rooms.</summary>
public static class RoomProtocol
{
    public const string Path = "/live/rooms";
    public const string Version = "7.0.0";
    public const string Region = "jp";

    /// <summary>The header that carries the battle account's private key.</summary>
    public const string KeyHeader = "Battle-Key";

    // The names of the two pools of rooms, which never meet. They are no secret.
    public const string RandomPool = "6c2a7d03-b5e9-4f1c-9a6b-d2e80c47f915";
    public const string PrivatePool = "8f4b1e62-a7d3-4c05-b81e-5c39f6a0e27d";

    public const string RandomPrefix = "r";
    public const string PrivatePrefix = "p";

    public const int MaxPlayers = 5;
    public const int Spectator = -1;
    public const int WordSlots = 100;
    public const int MaxWordLength = 80;
    public const int FirstCount = 4;

    /// <summary>More words, kana or misses than any play can reach, and more kana a minute.</summary>
    public const int MaxTally = 100_000;

    public static string Address(string pool) => $"{Path}?app={Uri.EscapeDataString(pool)}&region={Region}&ver={Version}";
}
