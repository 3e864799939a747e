namespace Zumoru.Server.Accounts;

/// <summary>The signed-in player behind a request.</summary>
public sealed record Caller(long Id, string Uid);
