/*
 * Lists the pictures of the adventure, each of which plays a new adventure from its start up to
 * the moment wanted. Meeting and Aim fight up to a numbered enemy and then wait, After types until
 * a condition holds, and the simplest shots only let time pass. The waits pick the instant of an
 * animation, so a change to the adventure's pacing can shift what a picture shows.
 */
namespace Zumoru.Tools;

sealed class AdventureShots : ShotList
{
    const string Scene = SceneName.PlayFpsAuto;

    public override IEnumerable<Shot> Shots =>
    [
        new($"{Scene}-ready", game => game.PlayAdventure().Wait(0.7)),
        new($"{Scene}-run", game => game.PlayAdventure().Wait(2.2)),
        // The camera rising past the first gate, whose beams it sees nearly level.
        new($"{Scene}-gate", game => game.PlayAdventure().Wait(2.3)),
        new(Scene, game => Aim(game.PlayAdventure(), enemy: 9, waitSec: 3.4)),
        Meeting("sushi", enemy: 16, waitSec: 1.7),
        Meeting("terraces", enemy: 17, waitSec: 2),
        Meeting("bridge", enemy: 21, waitSec: 1),
        Meeting("plates", enemy: 25, waitSec: 2.8),
        Meeting("heart", enemy: 29, waitSec: 1),
        Meeting("horned", enemy: 30, waitSec: 1),
        new($"{Scene}-mission", game => After(game.PlayAdventure(), () => game.Adventure.Repository.Mission is not null, 2)),
        new($"{Scene}-mission-count", game => Aim(game.PlayAdventure(), enemy: 36, waitSec: 1.5)),
        new($"{Scene}-mission-clear", game =>
        {
            game.PlayAdventure().FightUpTo(40);
            After(game, () => game.Adventure.Stopping, 0.8);
        }),
        new($"{Scene}-boss-name", game => After(game.PlayAdventure(), () => game.Shows("BossGroup"), 1.5)),
        new($"{Scene}-boss-advice", game => After(game.PlayAdventure(), () => game.Shows("BossGroup"), 3.6)),
        Meeting("boss-plates", enemy: 910, waitSec: 1),
        Meeting("boss-charge", enemy: 47, waitSec: 0.3),
        new($"{Scene}-continue", game =>
        {
            // After the fight up to enemy 8 nothing more is typed, and the game runs on until the
            // continue prompt opens.
            game.PlayAdventure().FightUpTo(8);
            game.WaitUntil(() => game.Typing.IsContinueOpen, seconds: 60);
            game.Wait(1.2);
        }),
    ];

    static Shot Meeting(string name, int enemy, double waitSec) => new($"{Scene}-{name}", game =>
    {
        game.PlayAdventure().FightUpTo(enemy);
        game.Wait(waitSec);
    });

    /// <summary>
    /// Types the keys of just the first untyped kana, so that the picture shows a word begun but
    /// not finished. A current word with a kana left must exist once the wait is over.
    /// </summary>
    static void Aim(TestGame game, int enemy, double waitSec)
    {
        game.FightUpTo(enemy);
        game.Wait(waitSec);
        game.Type(Typist.Spell(game.CurrentWord!.OdaiKanaWordUntype[..1]));
        game.Wait(0.3);
    }

    static void After(TestGame game, Func<bool> moment, double waitSec)
    {
        new Typist(game, kanaPerMinute: 600).Until(moment, seconds: 300);
        game.Wait(waitSec);
    }
}
