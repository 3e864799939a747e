namespace Zumoru.Game.Modes.Shooting;

/// <summary>Fires volleys of homing lasers from behind the player.</summary>
public sealed class HomingLaserPresenter(Node3D laserObj)
{
    int id;

    /// <summary>One ball for each word of the combo, aimed at where the target stands now.</summary>
    public void CreateHomingLaser(Node3D targetObj, int wordcntCombo)
    {
        var mark = laserObj.Add(new Node3D("Target"));
        mark.WorldPosition = targetObj.WorldPosition + Vector3.UnitY;
        mark.After(HomingLaser.FlightSec + 1, mark.Destroy);
        for (var num = 1; num <= wordcntCombo; num++)
            laserObj.Add(new HomingLaser($"HomingLaser_{id++}_{num}", mark)).WorldPosition = new(0, 0.21f, Rng.Range(-6.5f, -4.5f));
    }
}
