namespace Swarmline.Game.Enemies;

/// <summary>Where a charging enemy is in its cycle.</summary>
public enum ChargePhase
{
    /// <summary>Chasing like any enemy, the next charge cooling down.</summary>
    Approach,

    /// <summary>Standing still, its line shown on the ground.</summary>
    WindUp,

    /// <summary>Rushing along the line it showed.</summary>
    Dash,

    /// <summary>Standing still for a moment after the dash.</summary>
    Recover,
}
