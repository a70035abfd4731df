using System.Numerics;
using Swarmline.Framework.Characters;
using Swarmline.Platform.Scenes;

namespace Swarmline.Framework.Combat;

/// <summary>
/// The aim of a weapon, on the weapon's object. Every frame, in movement aim, the direction follows
/// the owner's movement input (and keeps its last value while there is none); in scripted aim it
/// stays as last set. The weapon's object is turned to face the aim when <see cref="RotateWeapon"/>.
/// A paused owner does not aim.
/// </summary>
public class WeaponAim : Component, IFrameUpdate
{
    private Character? owner;

    public AimControl AimControl { get; set; } = AimControl.Movement;

    /// <summary>The aim direction, unit length in x and y; z is 0. Starts pointing right.</summary>
    public Vector3 CurrentAim { get; private set; } = Vector3.UnitX;

    /// <summary>Whether the weapon's object is rotated to face the aim each frame.</summary>
    public bool RotateWeapon { get; set; } = true;

    /// <summary>The character whose movement steers movement aim; found among the parents when first needed.</summary>
    public Character? Owner
    {
        get => owner ??= GetComponentInParent<Character>();
        set => owner = value;
    }

    /// <summary>Sets the direction (normalised; a zero vector is ignored). Movement aim may replace it on the next frame.</summary>
    public void SetCurrentAim(Vector3 aim)
    {
        var flat = new Vector2(aim.X, aim.Y);
        float length = flat.Length();
        if (length > 0f && float.IsFinite(length))
        {
            flat /= length;
            CurrentAim = new Vector3(flat, 0f);
        }
    }

    public void Update()
    {
        var character = Owner;
        if (character is { IsPaused: true })
        {
            return;
        }

        if (AimControl == AimControl.Movement && character?.Movement is { } movement && movement.MovementInput != Vector2.Zero)
        {
            SetCurrentAim(new Vector3(movement.MovementInput, 0f));
        }

        if (RotateWeapon)
        {
            Transform.Rotation = MathF.Atan2(CurrentAim.Y, CurrentAim.X) * (180f / MathF.PI);
        }
    }
}
