namespace Zumoru.Game.Modes.Adventure;

/// <summary>The world and its HUD as the rules see them, and the effects of a fight, which take both.</summary>
public sealed class PlayFpsAutoPresenter(PlayFpsAutoView view, AdventureHud hud)
{
    public PlayFpsAutoView View => view;
    public AdventureHud Hud => hud;

    /// <summary>A right key.</summary>
    public void Shoot(PlayFpsAutoEnemyController enemy)
    {
        var chick = view.Runner.Figure;
        chick.TurnTowards(enemy.Position);
        hud.Combat.Shoot(chick, enemy.Middle);
        enemy.Flinch();
    }

    /// <summary>A hit that counts: a finished word, or a plate that has come back.</summary>
    public void Blast(PlayFpsAutoEnemyController enemy)
    {
        hud.Combat.Sparks.Burst(enemy.Middle, enemy.Look.Figure.Splash);
        enemy.Figure.Damage();
        if (enemy.Row.HasWord)
            return;

        hud.Combat.Sparks.Hit(enemy.Middle);
        Sound.Shot.Play();
    }
}
