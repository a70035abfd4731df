using System.Numerics;
using Raylib_cs;
using Swarmline.Platform;
using Swarmline.Platform.Input;
using Swarmline.Platform.Rendering;
using Swarmline.Platform.UI;
using Image = Swarmline.Platform.UI.Image;

namespace Swarmline.Desktop.Rendering;

/// <summary>
/// Draws the widgets of every canvas over the world, in the order the UI model lists them:
/// pictures and rectangles (with horizontal, vertical and radial fills), panel backgrounds, buttons
/// in their hover, pressed and disabled looks, and texts, each faded by its opacity groups. Sliders
/// draw through their fill and handle widgets. Over everything, the focus ring of the keyboard and
/// gamepad focus, when the UI model shows one: a bright rounded outline a little outside the
/// focused widget, breathing slowly on unscaled time, with the focused button lifted like a hovered
/// one. Allocates nothing per frame once its list has grown.
/// </summary>
internal sealed class UiRenderer
{
    private const float RadialStepDegrees = 3f;

    private readonly List<UiDrawItem> items = new(256);
    private readonly SpriteAtlas atlas;
    private readonly TextRenderer text;
    private UiRect? focusRing;
    private Widget? focused;
    private float ringPhase;
    private bool pointerInUse;

    public UiRenderer(SpriteAtlas atlas, TextRenderer text)
    {
        this.atlas = atlas;
        this.text = text;
    }

    public int DrawnCount => items.Count;

    /// <summary>Lists the widgets and bakes their new pictures; call before the world is drawn so the atlas is final for the frame.</summary>
    public void Prepare(Engine engine)
    {
        engine.Ui.CollectVisible(items);
        focusRing = engine.Ui.FocusRing;
        focused = focusRing != null ? engine.Ui.Focused : null;
        pointerInUse = engine.Input.LastDevice == InputDevice.Pointer;
        ringPhase = (float)(engine.Time.UnscaledTime % 1.6) / 1.6f;
        for (int i = 0; i < items.Count; i++)
        {
            switch (items[i].Widget)
            {
                case Image { Recipe: { } recipe }:
                    Picture(recipe);
                    break;
                case Panel { BackgroundRecipe: { } background }:
                    Picture(background);
                    break;
            }
        }
    }

    /// <summary>Draws what <see cref="Prepare"/> listed.</summary>
    public void Draw()
    {
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Alpha <= 0f)
            {
                continue;
            }

            switch (item.Widget)
            {
                case Button button:
                    DrawButton(button, item);
                    break;
                case Image image:
                    DrawImage(image, image.Color, item.ScreenRect, item.Alpha);
                    break;
                case Panel { HasBackground: true } panel:
                    DrawPicture(panel.BackgroundRecipe, panel.Background, item.ScreenRect, item.Alpha);
                    break;
                case Text label:
                    text.Draw(label.Characters, item.ScreenRect, label.FontSize * item.Scale, label.Alignment, label.Wrap, label.Color.ToColor(item.Alpha));
                    break;
            }
        }

        if (focusRing is { } ring && items.Count > 0)
        {
            DrawFocusRing(ring, items[^1].Scale);
        }

        items.Clear();
    }

    private void DrawFocusRing(UiRect rect, float scale)
    {
        // Outside the lift of a focused button (4% of its size) by a few pixels more.
        float marginX = (6f * scale) + (rect.Width * 0.02f);
        float marginY = (6f * scale) + (rect.Height * 0.02f);
        var outer = new Rectangle(rect.X - marginX, rect.Y - marginY, rect.Width + (2f * marginX), rect.Height + (2f * marginY));
        float roundness = Math.Clamp(24f * scale / MathF.Max(1f, MathF.Min(outer.Width, outer.Height)), 0.05f, 1f);
        float breath = 0.5f + (0.5f * MathF.Sin(ringPhase * MathF.Tau));
        var glow = Rgba.FromHex(0xFFE27A, 0.18f + (0.17f * breath)).ToColor(1f);
        var line = Rgba.FromHex(0xFFF3C4).ToColor(1f);
        Raylib.DrawRectangleRoundedLinesEx(outer, roundness, 8, MathF.Max(2f, 7f * scale), glow);
        Raylib.DrawRectangleRoundedLinesEx(outer, roundness, 8, MathF.Max(1.5f, 3f * scale), line);
    }

    private void DrawButton(Button button, in UiDrawItem item)
    {
        // Hovered buttons lift a little, pressed ones sink; the tint does the rest. While the keys
        // or a gamepad are in use the focused button lifts instead, and a pointer resting
        // somewhere lifts nothing.
        var state = button.State == ButtonState.Hover && !pointerInUse ? ButtonState.Normal : button.State;
        float grow = state switch
        {
            ButtonState.Hover => 1.04f,
            ButtonState.Pressed => 0.95f,
            _ => button == focused ? 1.04f : 1f,
        };
        var rect = item.ScreenRect;
        if (grow != 1f)
        {
            var c = rect.Center;
            rect = new UiRect(c.X - (rect.Width * grow * 0.5f), c.Y - (rect.Height * grow * 0.5f), rect.Width * grow, rect.Height * grow);
        }

        DrawImage(button, button.Color * button.StateColor, rect, item.Alpha);
    }

    private void DrawImage(Image image, Rgba tint, UiRect rect, float alpha)
    {
        switch (image.FillMethod)
        {
            case FillMethod.Horizontal or FillMethod.Vertical:
                DrawPicture(image.Recipe, tint, rect, alpha, image.GetFillRect(rect));
                break;
            case FillMethod.Radial360:
                image.GetRadialArc(out float start, out float sweep);
                DrawRadial(image.Recipe, tint, rect, alpha, start, sweep);
                break;
            default:
                DrawPicture(image.Recipe, tint, rect, alpha);
                break;
        }
    }

    private void DrawPicture(SpriteRecipe? recipe, Rgba tint, UiRect rect, float alpha, UiRect? fill = null)
    {
        var colour = tint.ToColor(alpha);
        if (colour.A == 0)
        {
            return;
        }

        if (recipe == null)
        {
            var shown = fill ?? rect;
            if (shown.Width > 0f && shown.Height > 0f)
            {
                Raylib.DrawRectangleRec(new Rectangle(shown.X, shown.Y, shown.Width, shown.Height), colour);
            }

            return;
        }

        var entry = Picture(recipe);
        var dest = WithGlow(entry, recipe, rect);
        var source = entry.Source;
        if (fill is { } part)
        {
            // The glow stays around the shown part on every side but the one the fill grows towards.
            var clip = new UiRect(
                part.X > rect.X ? part.X : dest.X,
                part.Y > rect.Y ? part.Y : dest.Y,
                0f,
                0f);
            float right = part.Right < rect.Right ? part.Right : dest.Right;
            float bottom = part.Bottom < rect.Bottom ? part.Bottom : dest.Bottom;
            clip = clip with { Width = right - clip.X, Height = bottom - clip.Y };
            if (part.Width <= 0f || part.Height <= 0f || !RectClip.Crop(dest, source, clip, out dest, out source))
            {
                return;
            }
        }

        Raylib.DrawTexturePro(atlas.Page(entry.Page), source, new Rectangle(dest.X, dest.Y, dest.Width, dest.Height), Vector2.Zero, 0f, colour);
    }

    private void DrawRadial(SpriteRecipe? recipe, Rgba tint, UiRect rect, float alpha, float startDegrees, float sweepDegrees)
    {
        var colour = tint.ToColor(alpha);
        if (colour.A == 0 || sweepDegrees == 0f)
        {
            return;
        }

        var dest = rect;
        var source = new Rectangle(0f, 0f, 1f, 1f);
        uint texture = Rlgl.GetTextureIdDefault();
        float textureWidth = 1f;
        float textureHeight = 1f;
        if (recipe != null)
        {
            var entry = Picture(recipe);
            dest = WithGlow(entry, recipe, rect);
            source = entry.Source;
            var page = atlas.Page(entry.Page);
            texture = page.Id;
            textureWidth = page.Width;
            textureHeight = page.Height;
        }

        // A fan around the centre whose rim runs along the rectangle's edge, so the slice fills
        // the picture's corners too.
        var centre = dest.Center;
        float halfW = dest.Width * 0.5f;
        float halfH = dest.Height * 0.5f;
        int steps = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(sweepDegrees) / RadialStepDegrees));
        Rlgl.CheckRenderBatchLimit(steps * 4);

        // Each slice goes out as a quad whose last corner repeats: the library binds a texture to
        // a batch of one draw mode, and opening a batch of another mode (triangles after the
        // pictures' quads) would fall back to its blank texture and draw the slice as a flat square.
        Rlgl.SetTexture(texture);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
        var previous = RimPoint(startDegrees, halfW, halfH);
        for (int s = 1; s <= steps; s++)
        {
            var next = RimPoint(startDegrees + (sweepDegrees * s / steps), halfW, halfH);

            // Screen y points down: a fan that turns clockwise on screen is emitted backwards so
            // every triangle keeps the winding the library does not cull.
            var (a, b) = Cross(previous, next) > 0f ? (next, previous) : (previous, next);
            Vertex(centre, Vector2.Zero, dest, source, textureWidth, textureHeight);
            Vertex(centre, a, dest, source, textureWidth, textureHeight);
            Vertex(centre, b, dest, source, textureWidth, textureHeight);
            Vertex(centre, b, dest, source, textureWidth, textureHeight);
            previous = next;
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private AtlasEntry Picture(SpriteRecipe recipe) => atlas.Get(recipe, SpriteBaker.UiPixelsPerUnit(recipe));

    private static Vector2 RimPoint(float degrees, float halfW, float halfH)
    {
        float radians = degrees * (MathF.PI / 180f);
        var direction = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        float tx = MathF.Abs(direction.X) < 1e-6f ? float.PositiveInfinity : halfW / MathF.Abs(direction.X);
        float ty = MathF.Abs(direction.Y) < 1e-6f ? float.PositiveInfinity : halfH / MathF.Abs(direction.Y);
        return direction * MathF.Min(tx, ty);
    }

    private static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);

    private static void Vertex(Vector2 centre, Vector2 offset, UiRect dest, Rectangle source, float textureWidth, float textureHeight)
    {
        var p = centre + offset;
        float u = (p.X - dest.X) / dest.Width;
        float v = (p.Y - dest.Y) / dest.Height;
        Rlgl.TexCoord2f((source.X + (source.Width * u)) / textureWidth, (source.Y + (source.Height * v)) / textureHeight);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    /// <summary>The rectangle the picture is drawn in: the widget's rect is the recipe's box, the glow reaches past it.</summary>
    private static UiRect WithGlow(AtlasEntry entry, SpriteRecipe recipe, UiRect rect)
    {
        float fx = entry.DrawWidth / MathF.Max(0.01f, recipe.Width);
        float fy = entry.DrawHeight / MathF.Max(0.01f, recipe.Height);
        float w = rect.Width * fx;
        float h = rect.Height * fy;
        return new UiRect(rect.X - ((w - rect.Width) * 0.5f), rect.Y - ((h - rect.Height) * 0.5f), w, h);
    }
}
