using System.Text.Json.Serialization;

namespace Zumoru.Protocol;

/// <summary>What every answer of the battle server begins with.</summary>
public record BattleAnswer : Answer
{
    [JsonPropertyOrder(-3)]
    public string Action { get; init; } = "";
}

/// <summary>The caller's own account or a computer opponent, with its public key.</summary>
public sealed record BattleUserAnswer : BattleAnswer
{
    public BattleUser User { get; init; } = new();
    public string Pubkey { get; init; } = "";
}

/// <summary>The players of a battle or of a ranking.</summary>
public sealed record BattleUsersAnswer : BattleAnswer
{
    public BattleUser[] Users { get; init; } = [];
    public string Pubkey { get; init; } = "";
}

/// <summary>The latest entries into rooms, oldest first.</summary>
public sealed record ConnectsAnswer : BattleAnswer
{
    public BattleConnect[] Connects { get; init; } = [];
}

/// <summary>The end of the world chat's log, oldest first.</summary>
public sealed record ChatLogAnswer : BattleAnswer
{
    public ChatRow[] Chats { get; init; } = [];
}

/// <summary>A battle account. The private key and the e-mail address are filled only for its owner.</summary>
public sealed record BattleUser
{
    public int Id { get; init; }
    public string Prikey { get; init; } = "";
    public string Name { get; init; } = "";
    public int Rating { get; init; } = BattleApi.FirstRating;
    public int Daken { get; init; }
    public int Miss { get; init; }
    public int Wintimes { get; init; }
    public int Losetimes { get; init; }
    public string Email { get; init; } = "";
    public string System { get; init; } = "";
    [JsonPropertyName("input_system")] public string InputSystem { get; init; } = "";
    [JsonPropertyName("kana_speed")] public float KanaSpeed { get; init; }
    [JsonPropertyName("notification_flag")] public int NotificationFlag { get; init; }
    [JsonPropertyName("updated_at")] public string UpdatedAt { get; init; } = BattleApi.NoStamp;
    [JsonPropertyName("created_at")] public string CreatedAt { get; init; } = BattleApi.NoStamp;
}

public sealed record BattleConnect
{
    public int Id { get; init; }
    [JsonPropertyName("user_id")] public int UserId { get; init; }
    [JsonPropertyName("user_name")] public string UserName { get; init; } = "";
    [JsonPropertyName("room_name")] public string RoomName { get; init; } = "";
    [JsonPropertyName("updated_at")] public string UpdatedAt { get; init; } = BattleApi.NoStamp;
    [JsonPropertyName("created_at")] public string CreatedAt { get; init; } = BattleApi.NoStamp;
    public string Ver { get; init; } = "";
    [JsonPropertyName("os_id")] public int OsId { get; init; }
}

/// <summary>A row of the chat's log. A reported one has <see cref="Ignore"/> 1 and no comment.</summary>
public sealed record ChatRow
{
    public int Id { get; init; }
    public string Name { get; init; } = "";
    public string Comment { get; init; } = "";
    public string Dateview { get; init; } = "";
    public int Ignore { get; init; }
}
