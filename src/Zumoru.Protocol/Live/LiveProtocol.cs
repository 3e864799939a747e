namespace Zumoru.Protocol.Live;

/// <summary>What the two live services share: a client opens one stream of messages and sends its own one by one.</summary>
public static class LiveProtocol
{
    public const string OpenMethod = "Open";
    public const string SendMethod = "Send";

    public const int MaxNameLength = 32;

    /// <summary>The longest id, key or code.</summary>
    public const int MaxKeyLength = 64;

    /// <summary>Either end gives the other up after this long without a word or a ping.</summary>
    public static readonly TimeSpan SilenceLimit = TimeSpan.FromSeconds(10);

    public static readonly TimeSpan PingInterval = TimeSpan.FromSeconds(2);
}
