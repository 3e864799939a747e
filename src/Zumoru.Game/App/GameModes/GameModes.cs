using System.Collections.Frozen;
using Zumoru.Game.Data;

namespace Zumoru.Game.App;

/// <summary>The mode of each game kind, found by its <see cref="ModeAttribute"/>.</summary>
public static class GameModes
{
    static readonly FrozenDictionary<string, GameMode> ByKind = MarkedTypes.Below<GameMode, ModeAttribute>()
        .ToFrozenDictionary(entry => entry.Mark.Kind, entry => (GameMode)Activator.CreateInstance(entry.Type)!);

    static readonly GameMode Unclaimed = new UnclaimedMode();

    /// <summary>Every tab of the stage selection: the strip's by their places, then those without one, in the order of the kinds.</summary>
    public static IReadOnlyList<StageTab> Tabs { get; } =
    [
        .. new GameKindDao().FindAll().SelectMany(kind => Of(kind.Key).Tabs).OrderBy(tab => tab.Place ?? int.MaxValue),
    ];

    /// <summary>The tabs that have a place, in the order of the strip.</summary>
    public static IReadOnlyList<StageTab> Strip { get; } = [.. Tabs.Where(tab => tab.Place is not null)];

    /// <summary>A kind that no mode claims is played in the default scene, and its result has nothing of its own.</summary>
    public static GameMode Of(string? kind) => kind is not null && ByKind.TryGetValue(kind, out var mode) ? mode : Unclaimed;

    sealed class UnclaimedMode : GameMode
    {
        public override string PlayScene => SceneName.Play;
        public override IReadOnlyList<PlayMessageEntity> HostMessages => [];
    }
}
