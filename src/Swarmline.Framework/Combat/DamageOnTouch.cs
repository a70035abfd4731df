using Swarmline.Platform.Physics;
using Swarmline.Platform.Scenes;

namespace Swarmline.Framework.Combat;

/// <summary>
/// Damages the <see cref="Health"/> of what its object's colliders touch (trigger enter or solid
/// contact begin) when that object is on a layer of <see cref="TargetLayerMask"/>. Every accepted
/// hit costs this object's own health <see cref="DamageTakenEveryTime"/> (a bullet's penetration
/// budget); once its own health has died it deals nothing more. Hits dealt with
/// <see cref="IsBullet"/> reach the target's hit notification as bullet hits.
/// </summary>
public class DamageOnTouch : Component, ITriggerListener, IContactListener
{
    private Health? ownHealth;
    private bool ownHealthLooked;

    /// <summary>Layers whose objects are damaged (a 32-bit layer mask).</summary>
    public int TargetLayerMask { get; set; }

    /// <summary>Damage of one hit; read at each hit.</summary>
    public int DamageCaused { get; set; } = 10;

    /// <summary>Marks the hits of this component as bullet hits.</summary>
    public bool IsBullet { get; set; }

    /// <summary>Damage each accepted hit deals to this object's own health.</summary>
    public int DamageTakenEveryTime { get; set; }

    /// <summary>Flicker seconds given to the target with each hit.</summary>
    public float FlickerDuration { get; set; }

    /// <summary>Invulnerability seconds given to the target with each hit.</summary>
    public float InvincibilityDuration { get; set; }

    /// <summary>This object's own health, if it has one.</summary>
    public Health? OwnHealth
    {
        get
        {
            if (!ownHealthLooked)
            {
                ownHealth = GetComponent<Health>();
                ownHealthLooked = true;
            }

            return ownHealth;
        }
    }

    public void OnTriggerEnter(Collider2D other) => Touch(other.SceneObject);

    public void OnContactBegin(Collider2D other) => Touch(other.SceneObject);

    /// <summary>Hits <paramref name="target"/> as a touch would; returns whether the hit was accepted.</summary>
    public bool Touch(SceneObject target)
    {
        if (!IsActiveAndEnabled || OwnHealth is { IsDead: true } || !LayerMask.Contains(TargetLayerMask, target.Layer))
        {
            return false;
        }

        var health = target.GetComponentInParent<Health>();
        if (health == null || health == OwnHealth)
        {
            return false;
        }

        if (!health.Damage(DamageCaused, SceneObject, FlickerDuration, InvincibilityDuration, IsBullet))
        {
            return false;
        }

        if (DamageTakenEveryTime != 0)
        {
            OwnHealth?.Damage(DamageTakenEveryTime, target, 0f, 0f);
        }

        return true;
    }
}
