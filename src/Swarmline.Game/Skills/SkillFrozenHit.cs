using Swarmline.Framework.Combat;
using Swarmline.Game.Enemies;
using Swarmline.Game.Progression;
using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Skills;

/// <summary>
/// The freeze area of freezing mines and landing freezing bombs: for <c>_time</c> seconds after each
/// enable, every enemy that enters is frozen (mine 4 s, bomb 2 s) and then hurt. The freeze lands
/// even when the enemy's health refuses the damage.
/// </summary>
public sealed class SkillFrozenHit : TimedHitArea
{
    protected override Func<PlayerAbility, float>? OwnSizeRate =>
        _abilityType == AbilityType.FrozenMine ? static a => a._frozenMineSizeRate : null;

    protected override void OnTargetEntered(SceneObject target)
    {
        var enemy = target.GetComponent<Enemy>();
        if (enemy != null)
        {
            HitPlayer(enemy);
        }
    }

    private void HitPlayer(Enemy enemy)
    {
        var ability = PlayerAbility.Instance;
        var health = enemy.GetComponent<Health>();
        if (!ability.Exists())
        {
            return;
        }

        int amount;
        if (_abilityType == AbilityType.FrozenMine)
        {
            enemy.Frozee(4f);
            amount = (int)(ability!._frozenMineDamage * ability._damageRate);
        }
        else if (_abilityType == AbilityType.FrozenBombing)
        {
            enemy.Frozee(2f);
            amount = (int)(ability!._frozenBombingDamage * ability._damageRate);
        }
        else
        {
            return;
        }

        health?.Damage(amount, SceneObject, 0.5f, 0.5f);
    }
}
