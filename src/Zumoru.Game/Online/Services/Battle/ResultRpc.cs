namespace Zumoru.Game.Online.Services;

/// <summary>The battle result screen's remote calls. Its handlers end with the scene.</summary>
public sealed class ResultRpc(RealtimeManager room) : QuickMessageRpc(room);
