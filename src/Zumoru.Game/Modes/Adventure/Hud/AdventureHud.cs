using Zumoru.Game.Modes.Combat;

namespace Zumoru.Game.Modes.Adventure;

/// <summary>The adventure's banners and the boss's bar, under the HUD of every fight, so that the words stay on top.</summary>
public sealed class AdventureHud : Layer
{
    public AdventureHud(WorldView world) : base("AdventureHud")
    {
        Combat = new(world);
        Combat.Labels.Bounds = new(10, 362, 1060, 840);
        this.With(
            Mission.Framed(36, 262, 810, 92),
            BossBar.Framed(36, 262, 810, 92),
            Advice.CenteredAt(540, 450),
            BossTitle.CenteredAt(540, 1140),
            Combat);
    }

    public CombatHud Combat { get; }
    public MissionBanner Mission { get; } = new();
    public BossBar BossBar { get; } = new();
    public AdviceBanner Advice { get; } = new();
    public BossTitle BossTitle { get; } = new();
}
