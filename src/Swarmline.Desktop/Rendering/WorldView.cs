using System.Numerics;
using Swarmline.Platform.Rendering;

namespace Swarmline.Desktop.Rendering;

/// <summary>The world camera of one frame: the world point at the screen's centre and the pixels
/// per world unit (the view always shows 2 × orthographic size units of height).</summary>
internal readonly record struct WorldView(Vector2 Center, float PixelsPerUnit, Vector2 ScreenSize, Rgba Background, float Pace = 1f)
{
    public const float DefaultOrthographicSize = 8f;

    public static readonly Rgba DefaultBackground = Rgba.FromHex(0x0B0E1A);

    /// <summary>The view of <paramref name="camera"/>, or a default view of the origin without one.</summary>
    public static WorldView From(Camera? camera, Vector2 screenSize)
    {
        bool live = camera != null && camera.IsActiveAndEnabled && !camera.IsDestroyed;
        float ortho = live && camera!.OrthographicSize > 0f ? camera.OrthographicSize : DefaultOrthographicSize;
        float height = MathF.Max(1f, screenSize.Y);
        var center = live ? camera!.Center : Vector2.Zero;
        float pace = live && float.IsFinite(camera!.WorldPace) ? Math.Clamp(camera.WorldPace, 0f, 1f) : 1f;
        return new WorldView(center, height / (2f * ortho), screenSize, live ? camera!.Background : DefaultBackground, pace);
    }

    public Vector2 ToScreen(Vector2 world) => new(
        (ScreenSize.X * 0.5f) + ((world.X - Center.X) * PixelsPerUnit),
        (ScreenSize.Y * 0.5f) - ((world.Y - Center.Y) * PixelsPerUnit));

    /// <summary>Whether a circle of <paramref name="radiusPx"/> pixels around a screen point touches the screen.</summary>
    public bool Touches(Vector2 screen, float radiusPx) =>
        screen.X + radiusPx >= 0f && screen.Y + radiusPx >= 0f
        && screen.X - radiusPx <= ScreenSize.X && screen.Y - radiusPx <= ScreenSize.Y;
}
