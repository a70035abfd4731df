using System.Numerics;
using Raylib_cs;

namespace Swarmline.Desktop.Window;

/// <summary>
/// How many framebuffer pixels one screen pixel covers, taken fresh every frame. The game lays out
/// in the window library's screen size and draws through a scale to the framebuffer, which the
/// library fixes once, as the window opens, from the size asked for. When the window manager opens
/// the window smaller than asked (a --window wider or taller than the desktop) that scale stays
/// wrong for good, and every frame was drawn squeezed into a corner with the pointer off by the same
/// factor. Setting the scale from the sizes of this frame draws the whole window and keeps the
/// pointer on what it points at. macOS scales the framebuffer itself; nothing is changed there.
/// </summary>
internal static class ScreenScale
{
    /// <summary>The draw scale for a framebuffer of <paramref name="render"/> pixels showing a
    /// screen of <paramref name="screen"/>; one while either is empty (a minimised window).</summary>
    public static Vector2 Of(Vector2 render, Vector2 screen) =>
        render.X > 0f && render.Y > 0f && screen.X > 0f && screen.Y > 0f ? render / screen : Vector2.One;

    /// <summary>The scale of this frame, with the pointer read through its inverse.</summary>
    public static Vector2 Read()
    {
        if (OperatingSystem.IsMacOS())
        {
            return Vector2.One;
        }

        var scale = Of(new Vector2(Raylib.GetRenderWidth(), Raylib.GetRenderHeight()), new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        Raylib.SetMouseScale(1f / scale.X, 1f / scale.Y);
        return scale;
    }

    /// <summary>Replaces the library's scale of this frame's drawing; call right after BeginDrawing.</summary>
    public static void Apply(Vector2 scale)
    {
        if (OperatingSystem.IsMacOS())
        {
            return;
        }

        Rlgl.LoadIdentity();
        Rlgl.Scalef(scale.X, scale.Y, 1f);
    }
}
