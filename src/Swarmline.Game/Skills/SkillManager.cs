using Swarmline.Framework.Combat;
using Swarmline.Game.Runtime;
using Swarmline.Platform.Routines;
using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Skills;

/// <summary>
/// The player's skill scheduler (a scene singleton on the player character). It owns the player's
/// immortal state: for a given number of seconds of game time the player's health refuses every
/// damage and the <see cref="_immortal"/> marker is shown.
/// </summary>
public sealed class SkillManager : MonoSingleton<SkillManager>
{
    /// <summary>The player's health, taken from this object when created.</summary>
    public Health _myHealth = null!;

    /// <summary>Marker shown exactly while the player is immortal.</summary>
    public SceneObject _immortal = null!;

    /// <summary>The last started immortal phase.</summary>
    public RoutineHandle _immortalCoroutine;

    /// <summary>Makes the player immortal for <paramref name="time"/> seconds of game time from now.
    /// A phase still running is replaced without a mortal moment: the new phase switches damage
    /// off again before the old one could switch it on, and ends <paramref name="time"/> after this call.</summary>
    public void UpdateImmortal(float time)
    {
        _immortalCoroutine.Stop();
        _immortalCoroutine = StartRoutine(ActiveImmortal(time));
    }

    public IEnumerator<Wait> ActiveImmortal(float time)
    {
        _immortal.SetActive(true);
        _myHealth.DisableDamage();
        yield return Wait.Seconds(time);
        _immortal.SetActive(false);
        _myHealth.EnableDamage();
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        _myHealth = GetComponent<Health>()!;
    }
}
