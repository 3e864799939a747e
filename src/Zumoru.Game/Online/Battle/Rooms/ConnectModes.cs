using Zumoru.Game.Data;

namespace Zumoru.Game.Online.Battle;

/// <summary>What the ways into a room have in common.</summary>
public static class ConnectModes
{
    extension(ConnectMode mode)
    {
        public bool IsPrivate => mode is ConnectMode.PrivateCreate or ConnectMode.PrivateJoin;
        public bool IsJoin => mode is ConnectMode.AutoMatchJoin or ConnectMode.PrivateJoin;
    }
}
