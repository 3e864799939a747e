using Zumoru.Game.Data;

namespace Zumoru.Tools;

/// <summary>The solo sushi lane, from its first word to a full house of chicks.</summary>
sealed class SushiShots : ShotList
{
    public override IEnumerable<Shot> Shots =>
    [
        new(SceneName.Play, game => game.Play(StageManager.StagetypeGrade1)),
        new(SceneName.Play + "-combo", game => Eat(game.Play(StageManager.StagetypeGrade3), words: 8, thenWait: 2.4)),
        new(SceneName.Play + "-feast", game => Eat(game.Play(StageManager.StagetypeGrade2), words: 40, thenWait: 0.6)),
        new(SceneName.Play + "-desserts", game => Eat(game.Play("grade1en"), words: 3, thenWait: 0.9)),
        new(SceneName.Play + "-uneaten", game => Eat(game.Play(StageManager.StagetypeGrade3), words: 1, thenWait: 6.8)),
        new(SceneName.Play + "-large", game => Sized(game, 250).Type("sushimaguro x")),
        new(SceneName.Play + "-large-start", game => Sized(game, 250)),
        new(SceneName.Play + "-small", game => Sized(game, 30).Type("sushimaguro x")),
    ];

    /// <summary>A play with the prompt at a size that the settings offer.</summary>
    static TestGame Sized(TestGame game, int fontSize)
    {
        Pref.SetFontSize(fontSize);
        return game.Play(StageManager.StagetypeGrade3, ["す/し 寿司", "ま/ぐろ 鮪", "うみ/の/さち 海の幸"]);
    }

    static void Eat(TestGame game, int words, double thenWait)
    {
        var typist = new Typist(game, kanaPerMinute: 420);
        typist.Until(() => game.WordsFinished == words);
        game.Wait(thenWait);
        typist.Tick();
    }
}
