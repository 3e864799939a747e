using Zumoru.Game.Typing;

namespace Zumoru.Testing;

/// <summary>Types whatever word is up, in romaji and without a miss, at a steady speed.</summary>
public sealed class Typist(TestGame game, double kanaPerMinute = 300)
{
    double owedKana = 1;

    /// <summary>The syllables of what was left of the word when they were last worked out.</summary>
    (string Untyped, (string Kana, string Keys) Next)? planned;

    /// <summary>The keys for a reading. English and digit words are their own spelling.</summary>
    public static string Spell(string reading) => string.Concat(Syllables(reading).Select(syllable => syllable.Keys));

    /// <summary>Plays frames, typing, until a condition holds.</summary>
    public void Until(Func<bool> condition, double seconds = 120) => game.WaitUntil(() =>
    {
        if (condition())
            return true;
        Tick();
        return false;
    }, seconds);

    public void For(double seconds)
    {
        var end = game.Context.Clock.Now + seconds;
        while (game.Context.Clock.Now < end - 1e-6)
        {
            Tick();
            game.Step();
        }
    }

    /// <summary>Types until the play's scene has been left.</summary>
    public void ToTheEnd(double seconds = 1200) => Until(() => game.Scene is not IPlayScene, seconds);

    /// <summary>Gives one frame's keys, without stepping the game.</summary>
    public void Tick()
    {
        owedKana = Math.Min(owedKana + kanaPerMinute / 60 / game.FrameRate, 2);
        if (owedKana < 1 - 1e-9 || game.Scene is not IPlayScene || game.Typing.Presenter.WordInputFieldReadOnly || game.PlayState.StopFlag)
            return;
        if (game.CurrentWord is not { OdaiKanaWordUntype: [_, ..] untyped })
            return;

        var (kana, keys) = planned is { } plan && plan.Untyped == untyped ? plan.Next : Syllables(untyped).First();
        owedKana -= kana.Length;
        foreach (var key in keys)
            game.Input.CommitText(key.ToString());
    }

    /// <summary>
    /// Works out the next keys ahead of the frame that presses them, so that a measured frame holds only what the game does
    /// with them: a player's hands cost the game nothing.
    /// </summary>
    public void Plan()
    {
        if (game.Scene is IPlayScene && game.CurrentWord is { OdaiKanaWordUntype: [_, ..] untyped } && planned?.Untyped != untyped)
            planned = (untyped, Syllables(untyped).First());
    }

    static IEnumerable<(string Kana, string Keys)> Syllables(string reading)
    {
        if (reading.All(char.IsAscii))
            return reading.Select(letter => ($"{letter}", $"{letter}"));

        var (chunks, spellings) = RomanTypingParserJp.ConstructTypeSentence(reading);
        return chunks.Zip(spellings, (chunk, ways) => (chunk, ways[0]));
    }
}
