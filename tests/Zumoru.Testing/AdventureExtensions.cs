/*
 * Starts an adventure stage for a test, gives access to the running world, and types until a given
 * enemy shows its word. The world is read from the open scene, and labels are found through it.
 */
using Zumoru.Game.Data;
using Zumoru.Game.Modes.Adventure;
using Zumoru.Game.Modes.Combat;

namespace Zumoru.Testing;

/// <summary>Opens adventures and finds the way through them.</summary>
public static class AdventureExtensions
{
    extension(TestGame game)
    {
        // Throws unless the open scene is an adventure, so the stage must have been entered first.
        public PlayFpsAutoUseCase Adventure
        {
            get
            {
                game.Context.MakeCurrent();
                return ((PlayFpsAutoMain)game.Scene).World;
            }
        }

        /// <summary>The labels on screen, oldest word first.</summary>
        public WordLabel[] LiveLabels => [.. game.Adventure.Typing.Hud.Labels.Labels.OrderBy(label => label.Word.Num)];

        public TestGame PlayAdventure(string stage = "boken1", int turbo = 0, string[]? words = null)
        {
            game.Context.MakeCurrent();
            Pref.SetTurboLevelAndStagetype(turbo, stage);
            return game.Play(stage, words);
        }

        /// <summary>Types everything that comes until that enemy shows its word.</summary>
        public PlayFpsAutoEnemyController FightUpTo(int enemyNum)
        {
            new Typist(game, kanaPerMinute: 600).Until(() => game.LabelOf(enemyNum) is not null, seconds: 300);
            return game.Adventure.View.GetEnemyObjByEnemyNum(enemyNum)!;
        }

        // Goes from enemy to word number to label, and is null while either step finds nothing.
        public WordLabel? LabelOf(int enemyNum) => game.Adventure.Repository.Words.FindRowByEnemyPosNum(enemyNum) is { } relation
            ? game.Adventure.Typing.Hud.Labels.Find(relation.WordNum)
            : null;
    }
}
