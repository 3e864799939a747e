using Zumoru.Game.Data;

namespace Zumoru.Game.Tests.Data;

/// <summary>A game that has nothing but a store and a calendar, which stands at noon on 20 May 2026 in Japan.</summary>
public abstract class StoreTest : IDisposable
{
    readonly GameContext game;

    protected StoreTest()
    {
        game = new GameContext { Clock = new(Calendar) };
        Store = PrefStore.OpenInMemory();
    }

    protected ManualCalendar Calendar { get; } = new();
    protected PrefStore Store { get; }

    public void Dispose() => game.Dispose();
}
