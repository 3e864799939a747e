/*
 * Checks that the result screen of an abandoned battle fits its columns, by filling the score and
 * setting singletons by hand and opening the scene directly, with no server or play involved.
 */
using Zumoru.Game.Data;
using Zumoru.Game.Online.Battle;
using Zumoru.Game.Typing;

namespace Zumoru.Game.Tests.Online.Battle;

public sealed class BattleResultTests
{
    /// <summary>A battle that the others left says so in every column, which is narrowest with five players.</summary>
    [Theory]
    [InlineData("ja", 5)]
    [InlineData("en", 5)]
    [InlineData("en", 2)]
    public void A_battle_cut_short_says_so_whole_in_every_column(string language, int players)
    {
        using var game = new TestGame(new() { Language = language });
        var score = ScoreManager.Instance;
        (SettingManager.Instance.Mode, score.PlayerCnt, score.SelfPlayerId) = (PlayMode.Online, players, 0);
        // The reason and the scores must be in place before the scene opens.
        score.Reason = EndReason.Disconnect;
        foreach (var id in Enumerable.Range(0, players))
            score.AddBattleScore(new() { PlayerId = id, BattleUserId = id + 1, Name = $"Guest{id}", WordCnt = 20 - id, Point = 99 - id });
        game.Open(SceneName.ResultBattle).Wait(3);

        var ranks = game.Shown.OfType<ScoreBattleRecord>().Select(record => record.RankText).ToList();
        Assert.Equal(players, ranks.Count);
        // The rank text shrinks to fit its column, so besides not overflowing it must stay at size
        // 36 or above to remain readable.
        Assert.All(ranks, rank => Assert.True(!rank.Overflows && rank.FittedSize >= 36, $"\"{rank.Text}\" at {rank.FittedSize}"));
        Assert.Empty(TextCollisions.Of(game.Shown.OfType<ScoreBattleRecord>().SelectMany(record => record.Descendants().OfType<Label>())));
    }
}
