namespace Zumoru.Protocol.Live;

/// <summary>A remote call from one member of a room to the others.</summary>
public abstract record RoomCall : LiveMessage
{
    /// <summary>The sender's user id. The server writes it, whatever the sender put here.</summary>
    public string Sender { get; init; } = "";

    protected static bool IsTally(float value) => value is >= 0 and <= RoomProtocol.MaxTally;
}

/// <summary>A call that speaks for one seat, which must be the sender's.</summary>
public interface ISeatCall
{
    int PlayerId { get; }
}

public sealed record RuleCall(string Stagetype) : RoomCall
{
    public override bool IsWellFormed() => Fits(Stagetype, LiveProtocol.MaxKeyLength);
}

public sealed record TakeSeatCall(string RealtimeUserId, bool Value) : RoomCall
{
    /// <summary>The server took the seat away: its player kept players of other networks waiting too long without starting.</summary>
    public bool IsStoodUp { get; init; }
}

public sealed record PlayStartCall : RoomCall;

/// <summary>A quick message, in the lobby before the start and on the result screen after it.</summary>
public sealed record MsgCall(int Id, string Msg, int PlayerId) : RoomCall, ISeatCall
{
    public const int MaxLength = 16;

    public override bool IsWellFormed() => Fits(Msg, MaxLength);
}

public sealed record PlayerInfoCall(
    int PlayerId,
    int BattleUserId,
    string Pubkey,
    string Name,
    int Rating,
    float KanaSpeed,
    int Wintimes,
    int Losetimes,
    string System,
    string CharacterKey) : RoomCall, ISeatCall
{
    public override bool IsWellFormed() =>
        Fits(Pubkey, LiveProtocol.MaxKeyLength)
        && Fits(Name, LiveProtocol.MaxNameLength)
        && Fits(System, LiveProtocol.MaxKeyLength)
        && Fits(CharacterKey, LiveProtocol.MaxKeyLength)
        && IsTally(Rating) && IsTally(KanaSpeed) && Wintimes >= 0 && Losetimes >= 0;
}

/// <summary>The master's words: readings, display texts and categories, slot by slot. The first empty reading ends the list.</summary>
public sealed record WordsCall(string?[] Words, string?[] KanjiWords, string?[] CateWords) : RoomCall
{
    public override bool IsWellFormed() =>
        AreSlots(Words) && AreSlots(KanjiWords) && AreSlots(CateWords)
        && !string.IsNullOrEmpty(Words[0])
        && Words.All(word => string.IsNullOrEmpty(word) || word.Trim('/').Length > 0);

    static bool AreSlots(string?[]? slots) =>
        slots is { Length: RoomProtocol.WordSlots } && slots.All(slot => slot is not { Length: > RoomProtocol.MaxWordLength });
}

public sealed record CountDownStartCall : RoomCall;

public sealed record CountDownCall(int Num) : RoomCall
{
    public override bool IsWellFormed() => Num is >= 0 and <= RoomProtocol.FirstCount;
}

public sealed record TypingInfoCall(int PlayerId, int WordIndex, int WordSubstring, int TotalSubstring) : RoomCall, ISeatCall
{
    public override bool IsWellFormed() =>
        IsTally(WordIndex) && WordSubstring is >= 0 and <= RoomProtocol.MaxWordLength && IsTally(TotalSubstring);
}

public sealed record ResultCall(int PlayerId, int WordCnt, int KanaTypeCnt, float KanaSpeed, int MissCnt) : RoomCall, ISeatCall
{
    public override bool IsWellFormed() => IsTally(WordCnt) && IsTally(KanaTypeCnt) && IsTally(KanaSpeed) && IsTally(MissCnt);
}
