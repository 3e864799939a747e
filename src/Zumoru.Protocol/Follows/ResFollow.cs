namespace Zumoru.Protocol;

/// <summary>
/// <see cref="UserId"/> follows <see cref="TargetUserId"/>. In the two follow lists, though, <see cref="UserId"/> is always the
/// player to be listed and <see cref="TargetUserId"/> the one whose list it is.
/// </summary>
public sealed record ResFollow
{
    public const int MaxFollows = 10;
    /// <summary>The most followers that a list holds: the newest. Nobody is refused as a follower for being one too many.</summary>
    public const int MaxFollowers = 500;

    public int Id { get; init; }
    public int UserId { get; init; }
    public int TargetUserId { get; init; }
    public string Created { get; init; } = "";
    public string Updated { get; init; } = "";
}

public sealed record ResDataFollow : Answer
{
    public ResFollow? Follow { get; init; }
    public List<ResFollow> Follows { get; init; } = [];
    public List<ResUser> Users { get; init; } = [];
}
