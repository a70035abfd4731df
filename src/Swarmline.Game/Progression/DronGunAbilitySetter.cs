namespace Swarmline.Game.Progression;

/// <summary>On the drone's gun: connected only while the drone is active. Re-activated, it keeps the
/// timing and shot count it had until the next announcement.</summary>
public sealed class DronGunAbilitySetter : GunAbilitySetterBase
{
    protected override void OnEnabled() => Connect();

    protected override void OnStart()
    {
        UpdateFireSpeed();
        UpdateBonusShot();
    }

    protected override void OnDisabled() => Disconnect();
}
