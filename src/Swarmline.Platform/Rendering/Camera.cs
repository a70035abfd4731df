using System.Numerics;
using Swarmline.Platform.Scenes;

namespace Swarmline.Platform.Rendering;

/// <summary>
/// An orthographic camera: it shows <see cref="OrthographicSize"/> × 2 world units of height at any
/// window size, follows <see cref="FollowTarget"/> in the late step, and converts between screen
/// pixels (y down) and world units (y up). The scene's first enabled camera is the engine's main camera.
/// </summary>
public sealed class Camera : Component, ILateFrameUpdate
{
    /// <summary>Half the visible height in world units.</summary>
    public float OrthographicSize { get; set; } = 8f;

    public Transform? FollowTarget { get; set; }

    public Rgba Background { get; set; } = Rgba.FromHex(0x0B0E1A);

    /// <summary>Offset of the view for screen shake; cosmetic, never read by game rules.</summary>
    public Vector2 ShakeOffset { get; set; }

    /// <summary>
    /// Share of the world's motion the view shows, 0..1; 1 (the default) shows it live. Below 1 the
    /// host draws each sprite only that share of the way from where it stood when it was first drawn
    /// at the lower pace to where it is, so the world seems to slow on screen while the simulation
    /// runs on at its own speed (the death sequence). Cosmetic, never read by game rules.
    /// </summary>
    public float WorldPace { get; set; } = 1f;

    public Vector2 ScreenSize => Engine.Input.ScreenSize;

    /// <summary>World units per screen pixel.</summary>
    public float UnitsPerPixel => ScreenSize.Y <= 0f ? 0f : OrthographicSize * 2f / ScreenSize.Y;

    public Vector2 Center
    {
        get
        {
            var p = Transform.Position;
            return new Vector2(p.X, p.Y) + ShakeOffset;
        }
    }

    public Vector3 ScreenToWorld(Vector2 screen)
    {
        var size = ScreenSize;
        float upp = UnitsPerPixel;
        var center = Center;
        return new Vector3(
            center.X + ((screen.X - (size.X * 0.5f)) * upp),
            center.Y - ((screen.Y - (size.Y * 0.5f)) * upp),
            0f);
    }

    public Vector2 WorldToScreen(Vector3 world)
    {
        var size = ScreenSize;
        float upp = UnitsPerPixel;
        if (upp <= 0f)
        {
            return Vector2.Zero;
        }

        var center = Center;
        return new Vector2(
            (size.X * 0.5f) + ((world.X - center.X) / upp),
            (size.Y * 0.5f) - ((world.Y - center.Y) / upp));
    }

    public void LateUpdate()
    {
        if (FollowTarget.Exists())
        {
            var target = FollowTarget!.Position;
            var own = Transform.Position;
            Transform.Position = new Vector3(target.X, target.Y, own.Z);
        }
    }

    protected override void OnEnabled()
    {
        Engine.MainCamera ??= this;
    }

    protected override void OnDisabled()
    {
        if (Engine.MainCamera == this)
        {
            Engine.MainCamera = null;
        }
    }
}
