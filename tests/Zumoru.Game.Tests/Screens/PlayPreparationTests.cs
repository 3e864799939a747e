using Zumoru.Game.Figures;
using Zumoru.Game.Screens.Title;

namespace Zumoru.Game.Tests.Screens;

public sealed class PlayPreparationTests
{
    /// <summary>
    /// The warm-up finds the models that the plays keep, alone, in lists, in tables and in a monster's look, and makes them on a
    /// thread that has no game, as the title's warm-up does: a class whose statics needed one would fail there, and for good.
    /// </summary>
    [Fact]
    public async Task The_warm_up_makes_every_kept_model_on_a_thread_without_a_game()
    {
        await PlayPreparation.Start();

        var found = PlayPreparation.DeclaredMeshes().ToHashSet();
        Mesh[] kept = [Props.Torii, DishModels.Plates[0], DishModels.Of(DishModels.Keys.Last()), Slimes.King.Hurt, Foes.Sushi.Usual];
        Assert.All(kept, mesh => Assert.Contains(mesh, found));
        Assert.True(found.Count > 100, $"{found.Count} models");

        // A play opens on them, with a game of its own.
        using var game = new TestGame().PlayAdventure();
        game.Wait(1);
    }
}
