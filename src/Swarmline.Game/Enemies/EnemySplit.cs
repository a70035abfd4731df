using Swarmline.Framework.Combat;
using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Enemies;

/// <summary>
/// Breaks its enemy into <see cref="_count"/> small ones when it dies. Their health is
/// <see cref="_hpShare"/> of the splitter's maximum, which the spawner set from the curve when it
/// made the splitter, so the pieces grow with the minutes like every other enemy. They appear on a
/// ring around the splitter, the first turned toward the player, under the splitter's own parent.
/// </summary>
public sealed class EnemySplit : Component
{
    /// <summary>The small enemy it breaks into.</summary>
    public ObjectTemplate _splitPrefab = null!;

    public int _count = 3;

    /// <summary>Each piece's health as a share of the splitter's maximum health.</summary>
    public float _hpShare = 0.2f;

    /// <summary>Radius of the ring the pieces appear on, world units.</summary>
    public float _scatter = 0.45f;

    private Health? health;

    protected override void OnCreated()
    {
        health = GetComponent<Health>();
        if (health != null)
        {
            health.Died += OnDied;
        }
    }

    protected override void OnDestroyed()
    {
        if (health != null)
        {
            health.Died -= OnDied;
        }
    }

    private void OnDied()
    {
        int hp = (int)MathF.Round((health?.MaximumHealth ?? 0) * _hpShare, MidpointRounding.ToEven);
        float first = RunPlayer.OffsetFrom(Transform.Position, out var offset) && offset.LengthSquared() > 1e-8f
            ? MathF.Atan2(offset.Y, offset.X)
            : 0f;
        Brood.Release(Engine, _splitPrefab, Transform.Parent, Transform.Position, _count, _scatter, hp, first);
    }
}
