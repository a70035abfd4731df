using Swarmline.Framework.Combat;
using Swarmline.Game.Localization;
using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Enemies;

/// <summary>
/// Marks an enemy as a boss: a name for its health bar, and the word that it fell. Everything else
/// is the enemy's own: it takes damage, freezes and gives experience by the same rules as the swarm;
/// its attack is the behaviour component its template carries.
/// </summary>
public sealed class Boss : Component
{
    /// <summary>The boss's name in the interface's table.</summary>
    public UiText _title;

    private Health? health;

    /// <summary>The boss's health; its bar reads current and maximum from it.</summary>
    public Health? Health => health;

    protected override void OnCreated()
    {
        health = GetComponent<Health>();
        if (health != null)
        {
            health.Died += OnDied;
        }
    }

    private void OnDied() => Engine.Events.Trigger(new BossEvent(BossEventKind.Fell, _title, this));
}
