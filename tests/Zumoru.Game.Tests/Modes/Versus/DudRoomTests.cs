using Zumoru.Game.Data;
using Zumoru.Protocol.Live;

namespace Zumoru.Game.Tests.Modes.Versus;

/// <summary>A host who deals nothing that can be typed doesn't hold the others: they are told why, and find their way back.</summary>
public sealed class DudRoomTests : IDisposable
{
    // The server's clock is a real one, and the frames run far faster, so its waits are cut to a few real seconds: long enough that
    // a busy machine's host still deals in time where it deals at all.
    readonly Party party = new(options => options with
    {
        Live = options.Live with { WordsDeadline = TimeSpan.FromSeconds(1.5), PlayDeadline = TimeSpan.FromSeconds(3) },
    });

    public void Dispose() => party.Dispose();

    [Theory]
    [InlineData(null, "ja", "ホストから問題が届かないため、この対戦は始まりません。")]
    [InlineData("寿司", "en", "The host sent words that nobody can type, so this battle can't begin.")]
    [InlineData("すし", "ja", "ホストがカウントダウンを始めないため、この対戦は始まりません。")]
    public void A_battle_whose_host_deals_nothing_typable_ends_with_a_sentence_and_a_way_back(
        string? word, string language, string sentence)
    {
        using var host = new Bot(party.Server, "Host").Connect().Send(new CreateRoom("r1000", "Host"), new RuleCall("grade1")).Sit();
        var game = party.Add("Player", language).Authenticate(mode: ConnectMode.AutoMatchJoin);
        party.WaitUntil(() => game.Room.CountSeatPlayer() == 2);
        host.Send(new PlayStartCall());
        party.WaitForScene(SceneName.Play);
        if (word is not null)
            host.Send(Bot.Words(word));
        party.Wait(0.5);
        Thread.Sleep(TimeSpan.FromSeconds(3.3));

        party.Flush();
        party.WaitUntil(() => game.Shows("WaitingReturnButton"), seconds: 2);
        Assert.Contains(sentence, game.Texts);
        party.Wait(12);
        Assert.Contains(sentence, game.Texts);

        game.Click("WaitingReturnButton");
        party.WaitForScene(SceneName.RoomSelect);
        Assert.False(game.Room.IsConnected);
    }
}
