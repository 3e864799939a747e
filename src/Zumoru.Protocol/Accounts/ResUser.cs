namespace Zumoru.Protocol;

/// <summary>A player as others see them. <see cref="Email"/> is filled only for its owner.</summary>
public sealed record ResUser
{
    public const int MaxNameLength = 32;
    public const int MaxProfileLength = 127;

    public int Id { get; init; }
    public string Uid { get; init; } = "";
    public string Name { get; init; } = "";
    public string Profile { get; init; } = "";
    public string Email { get; init; } = "";
    public string LastLogin { get; init; } = "";
    public int FollowCnt { get; init; }
    public int FollowerCnt { get; init; }
    public string Created { get; init; } = "";
    public long LastLoginAt { get; init; }
    public long CreatedAt { get; init; }
}

public sealed record ResDataUser : Answer
{
    public ResUser? User { get; init; }
}

/// <summary>The answer to a look-up; it has no user when there is no such player.</summary>
public sealed record ResDataUserIndex : Answer
{
    public ResUser? User { get; init; }
}
