namespace Swarmline.Game.Progression;

/// <summary>On the player's gun: connects before its first frame and stays connected until destroyed.</summary>
public sealed class GunAbilitySetter : GunAbilitySetterBase
{
    protected override void OnStart()
    {
        Connect();
        UpdateFireSpeed();
        UpdateBonusShot();
    }

    protected override void OnDestroyed() => Disconnect();
}
