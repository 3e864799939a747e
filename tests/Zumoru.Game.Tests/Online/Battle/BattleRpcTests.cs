/*
 * Checks that realtime calls which arrive while the play scene is still to be made are kept and
 * handed over once its BattleRpc registers callbacks, using bots as peers.
 */
using Zumoru.Game.Data;
using Zumoru.Game.Online.Services;
using Zumoru.Protocol.Live;

namespace Zumoru.Game.Tests.Online.Battle;

public sealed class BattleRpcTests
{
    [Fact]
    public void Calls_that_come_before_the_play_has_opened_wait_for_it()
    {
        using var party = new Party();
        using var master = new Bot(party.Server, "Master").Connect().Send(new CreateRoom("r1000", "Master"), new RuleCall("grade1")).Sit();
        var game = party.Add("Guest").Authenticate(mode: ConnectMode.AutoMatchJoin);
        party.Wait(0.5);
        using var watcher = new Bot(party.Server).Connect().Send(new JoinAnyRoom("Watcher"));

        List<string> heard = [];
        // Callbacks are registered only when the play scene is made, which is after the master's
        // calls were sent.
        game.Director.SceneFactory = _ =>
        {
            var rpc = new BattleRpc(RealtimeManager.Instance);
            rpc.AddWordsCallback(words => heard.AddRange(words.Select(word => word.Kana)));
            rpc.AddPlayerInfoCallback(profile => heard.Add(profile.Name));
            return new EmptyPlay();
        };
        master.Send(new PlayStartCall(), Bot.Words("すし", "い/か"), master.Profile(0));
        watcher.Send(watcher.Profile(RoomProtocol.Spectator));
        party.Flush();
        party.Wait(0.5);

        // The calls keep the order in which they were sent, and the spectator's profile is not
        // passed on.
        Assert.Equal(["すし", "い/か", "Master"], heard);
    }

    sealed class EmptyPlay : AbstractScene;
}
