using Zumoru.Game.Data;
using Zumoru.Game.Online.Services;

namespace Zumoru.Testing;

/// <summary>What tests of the online battle ask of a game.</summary>
public static class BattleGames
{
    extension(TestGame game)
    {
        public RealtimeManager Room => game.Do(() => RealtimeManager.Instance);

        /// <summary>Gives the game a sign-in and a battle account on its server, both under one name.</summary>
        public TestGame SignUpForBattles(string name)
        {
            var account = new Bot(game.Options.Server!, name);
            game.Context.MakeCurrent();
            Pref.SetAuthToken(account.Token);
            Pref.SetBattleUserId(account.Id);
            Pref.SetUserPriKey(account.Prikey);
            Pref.SetBattleUserName(name);
            Pref.SetUserName(name);
            return game;
        }

        /// <summary>Goes through the authentication to the lobby, or to the account page.</summary>
        public TestGame Authenticate(AuthPage next = AuthPage.Connect, ConnectMode mode = ConnectMode.AutoMatchCreate)
        {
            game.Context.MakeCurrent();
            (SettingManager.Instance.NextAuthPage, SettingManager.Instance.ConnectMode) = (next, mode);
            game.Open(SceneName.HttpAuth).WaitForScene(next == AuthPage.Connect ? SceneName.Matching : SceneName.MypageBat);
            game.Step(3);
            return game;
        }
    }
}
