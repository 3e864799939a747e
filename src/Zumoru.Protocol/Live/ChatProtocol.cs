namespace Zumoru.Protocol.Live;

/// <summary>The address, names and limits of the world chat.</summary>
public static class ChatProtocol
{
    public const string Path = "/live/chat";
    public const string Version = "4.2";
    public const string WorldChannel = "channelWorld";

    /// <summary>The sender of the chat screen's own lines, which no player may pose as.</summary>
    public const string SystemName = "Sys";

    public const int MaxMessageLength = 200;
    public const int MaxFriends = 200;

    public const int Offline = 0;
    public const int Online = 2;

    public static string Address(string name) => $"{Path}?name={Uri.EscapeDataString(name)}&ver={Version}";

    /// <summary>A name in its cleaned form that is not the chat's own, nor looks like it.</summary>
    public static bool IsPlayerName(string? name) =>
        name is { Length: > 0 and <= LiveProtocol.MaxNameLength }
        && PlayerNames.Clean(name) == name
        && !PlayerNames.AreSame(name, SystemName);
}
