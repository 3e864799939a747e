namespace Zumoru.Game.Data;

/// <summary>Whom the next play is against. <see cref="ComOnline"/> is a computer opponent shown as an online player.</summary>
public enum PlayMode { Local, Online, Com, ComOnline }

/// <summary>Where the battle sign-in continues to.</summary>
public enum AuthPage { Connect, Mypage, LocalBattle, Notification }

/// <summary>How an online room is reached.</summary>
public enum ConnectMode { AutoMatchCreate, AutoMatchJoin, PrivateCreate, PrivateJoin }

/// <summary>How the next play is to be played. Nothing here outlives the run.</summary>
public sealed class SettingManager
{
    public static SettingManager Instance => GameContext.Singleton<SettingManager>();

    public PlayMode Mode { get; set; }
    public AuthPage NextAuthPage { get; set; }
    public ConnectMode ConnectMode { get; set; }
}
