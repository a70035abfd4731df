using Swarmline.Framework.Combat;
using Swarmline.Platform.Scenes;

namespace Swarmline.Framework.Characters;

/// <summary>
/// A character of the level (the player's, or another). It ties together the components on its
/// object: <see cref="Movement"/>, <see cref="Health"/> and the two weapon handlers, looked up when
/// first read. While paused (the level manager's character pause) it neither moves, aims nor fires.
/// A dead character does not move or fire either.
/// </summary>
public class Character : Component
{
    private CharacterMovement? movement;
    private Health? health;
    private WeaponHandler? mainHandler;
    private SecondaryWeaponHandler? secondaryHandler;

    /// <summary>A name for the character among the level's players.</summary>
    public string PlayerId { get; set; } = "Player1";

    /// <summary>True while the character pause holds this character.</summary>
    public bool IsPaused { get; private set; }

    public CharacterMovement? Movement => movement ??= GetComponent<CharacterMovement>();

    public Health? Health => health ??= GetComponent<Health>();

    /// <summary>The main weapon handler on this object.</summary>
    public WeaponHandler? MainWeaponHandler => mainHandler ??= GetComponent<WeaponHandler>();

    /// <summary>The secondary weapon handler on this object.</summary>
    public SecondaryWeaponHandler? SecondaryWeaponHandler => secondaryHandler ??= GetComponent<SecondaryWeaponHandler>();

    /// <summary>True once the health component has died in its current life.</summary>
    public bool IsDead => Health is { IsDead: true };

    /// <summary>Whether the character may act this frame: not paused and not dead.</summary>
    public bool CanAct => !IsPaused && !IsDead;

    /// <summary>Pauses (true) or resumes (false) the character; a paused character stops at once.</summary>
    public void SetPaused(bool paused)
    {
        IsPaused = paused;
        if (paused)
        {
            Movement?.Stop();
        }
    }
}
