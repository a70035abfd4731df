using System.Numerics;
using Raylib_cs;
using Swarmline.Platform;
using Swarmline.Platform.Rendering;
using Swarmline.Platform.Scenes;
using Transform = Swarmline.Platform.Scenes.Transform;

namespace Swarmline.Desktop.Rendering;

/// <summary>
/// Draws the world of the current scene through its main camera, in the order of
/// <see cref="SceneDrawList"/>: sprites in their pose (breathing, frozen, dying) and blink, lines
/// with a neon glow; while the camera's world pace is below 1, sprites move on screen at that pace
/// (<see cref="PaceHold"/>). Reads the scene only.
/// Allocates nothing per frame once its lists have grown to the scene's size.
/// </summary>
internal sealed class WorldRenderer
{
    private static readonly SpriteRecipe FrostRecipe = new(
        "~frost", SpriteShape.Hexagon, new Rgba(0.25f, 0.65f, 1f, 0.42f), new Rgba(0.75f, 0.95f, 1f, 1f),
        new Rgba(0.3f, 0.8f, 1f, 0.9f), 1f, 1f, OutlineWidth: 0.06f, GlowSize: 0.22f);

    private readonly SpriteAtlas atlas;
    private readonly SceneDrawList list = new();
    private readonly PaceHold paceHold = new();

    // Each listed sprite's picture and white silhouette, looked up once while baking and used for its draw.
    private AtlasEntry[] pictures = new AtlasEntry[1024];
    private AtlasEntry[] flashes = new AtlasEntry[1024];
    private AtlasEntry frost;
    private Vector2[] linePoints = new Vector2[64];
    private float[] lineWidths = new float[64];
    private Vector2[] lineNormals = new Vector2[64];

    public WorldRenderer(SpriteAtlas atlas) => this.atlas = atlas;

    /// <summary>Sprites and lines drawn in the last frame (after culling).</summary>
    public int DrawnCount { get; private set; }

    /// <summary>Clears the screen with the camera's background and draws the world; call between BeginDrawing and EndDrawing.</summary>
    public void Draw(Engine engine, Vector2 screenSize)
    {
        var view = WorldView.From(engine.MainCamera, screenSize);
        Raylib.ClearBackground(view.Background.ToColor());
        list.Build(engine.Scene);
        if (pictures.Length < list.Count)
        {
            pictures = new AtlasEntry[list.Count * 2];
            flashes = new AtlasEntry[list.Count * 2];
        }

        // Baking new recipes first means the atlas pages are final before the first draw.
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].Sprite is { Recipe: { } recipe } sprite)
            {
                pictures[i] = atlas.Get(recipe);
                if (sprite.Flash > 0f)
                {
                    flashes[i] = atlas.GetFlash(recipe);
                }
            }
        }

        frost = atlas.Get(FrostRecipe);
        atlas.Commit();

        double time = engine.Time.GameTime;
        paceHold.Begin(view.Pace);
        int drawn = 0;
        for (int i = 0; i < list.Count; i++)
        {
            ref readonly var item = ref list[i];
            bool shown = item.Sprite != null
                ? DrawSprite(item.Sprite, pictures[i], flashes[i], view, time)
                : DrawLine(item.Line!, view);
            if (shown)
            {
                drawn++;
            }
        }

        DrawnCount = drawn;
        list.Clear();
    }

    /// <param name="white">The silhouette; only read when the sprite flashes, and then fetched for it while baking.</param>
    private bool DrawSprite(SpriteRenderer sprite, in AtlasEntry entry, in AtlasEntry white, in WorldView view, double time)
    {
        bool blinkOff = sprite.Blinks && !sprite.Blink.ShownAt(time);
        var pose = sprite.Pose == SpritePose.Still && !blinkOff
            ? SpriteLook.Plain
            : SpriteLook.For(sprite.Pose, (float)(time - sprite.PoseSince), time, sprite.SceneObject.InstanceId, blinkOff);

        if (pose.Alpha <= 0.003f)
        {
            return false;
        }

        var transform = sprite.Transform;
        var position = transform.Position;
        var scale = transform.LossyScale;
        float size = sprite.Size * pose.Scale;
        float width = entry.DrawWidth * MathF.Abs(scale.X) * size * view.PixelsPerUnit;
        float height = entry.DrawHeight * MathF.Abs(scale.Y) * size * view.PixelsPerUnit;
        var world = new Vector2(position.X, position.Y) + sprite.Offset;
        if (view.Pace < 1f)
        {
            world = paceHold.Place(sprite, world, view.Pace);
        }

        var screen = view.ToScreen(world);
        if (width < 0.5f || height < 0.5f || !view.Touches(screen, MathF.Max(width, height) * 0.75f))
        {
            return false;
        }

        var source = entry.Source;
        bool mirrored = sprite.FlipX ^ (scale.X < 0f);
        if (mirrored)
        {
            source.Width = -source.Width;
        }

        if (scale.Y < 0f)
        {
            source.Height = -source.Height;
        }

        var dest = new Rectangle(screen.X, screen.Y, width, height);
        var origin = new Vector2(width * 0.5f, height * 0.5f);
        float rotation = -transform.Rotation;
        var tint = sprite.Color * pose.Tint;
        Raylib.DrawTexturePro(atlas.Page(entry.Page), source, dest, origin, rotation, tint.ToColor(pose.Alpha));
        float flash = float.IsFinite(sprite.Flash) ? Math.Clamp(sprite.Flash, 0f, 1f) : 0f;
        if (flash > 0f)
        {
            // The white silhouette over the picture; same size and place, so it lines up exactly.
            var whiteSource = white.Source;
            whiteSource.Width = source.Width < 0f ? -whiteSource.Width : whiteSource.Width;
            whiteSource.Height = source.Height < 0f ? -whiteSource.Height : whiteSource.Height;
            var flashColor = sprite.FlashColor;
            Raylib.DrawTexturePro(atlas.Page(white.Page), whiteSource, dest, origin, rotation, flashColor.ToColor(flash * 0.85f * pose.Alpha));
        }

        if (pose.Frost)
        {
            var recipe = sprite.Recipe!;
            float frostSize = MathF.Max(recipe.Width * MathF.Abs(scale.X), recipe.Height * MathF.Abs(scale.Y)) * size * 1.08f * view.PixelsPerUnit;
            float fw = frost.DrawWidth * frostSize;
            float fh = frost.DrawHeight * frostSize;
            Raylib.DrawTexturePro(
                atlas.Page(frost.Page), frost.Source, new Rectangle(screen.X, screen.Y, fw, fh), new Vector2(fw * 0.5f, fh * 0.5f), 0f,
                Rgba.White.ToColor(0.8f * pose.Alpha));
        }

        return true;
    }

    private bool DrawLine(LineRenderer line, in WorldView view)
    {
        var points = line.Points;
        int n = points.Length;
        if (linePoints.Length < n)
        {
            linePoints = new Vector2[n * 2];
            lineWidths = new float[n * 2];
            lineNormals = new Vector2[n * 2];
        }

        var transform = line.Transform;
        for (int i = 0; i < n; i++)
        {
            linePoints[i] = ToScreen(points[i], transform, line.UseLocalSpace, view);
            lineWidths[i] = MathF.Max(1f, WidthAt(line, i, n) * view.PixelsPerUnit);
        }

        Miters(n, line.Loop);
        var brush = atlas.GetLineBrush();
        var colour = line.Color;

        // The body with its glow, then a pale core down the middle: the neon tube.
        DrawStrip(n, line.Loop, brush, 1f / LineBrush.Body, colour.ToColor());
        DrawStrip(n, line.Loop, brush, 0.35f / LineBrush.Body, new Rgba(1f, 1f, 1f, colour.A).ToColor(0.7f));
        return true;
    }

    /// <summary>Per point, the unit normal scaled for a mitred joint, so neighbouring segments share
    /// their edge and nothing is drawn twice at a bend.</summary>
    private void Miters(int n, bool loop)
    {
        for (int i = 0; i < n; i++)
        {
            int prev = i > 0 ? i - 1 : loop ? n - 1 : -1;
            int next = i < n - 1 ? i + 1 : loop ? 0 : -1;
            var incoming = prev >= 0 ? Direction(linePoints[prev], linePoints[i]) : Vector2.Zero;
            var outgoing = next >= 0 ? Direction(linePoints[i], linePoints[next]) : Vector2.Zero;
            if (incoming == Vector2.Zero)
            {
                incoming = outgoing;
            }

            if (outgoing == Vector2.Zero)
            {
                outgoing = incoming;
            }

            var tangent = incoming + outgoing;
            tangent = tangent.LengthSquared() < 1e-6f ? incoming : Vector2.Normalize(tangent);
            var normal = new Vector2(-tangent.Y, tangent.X);
            float cos = Vector2.Dot(normal, new Vector2(-incoming.Y, incoming.X));

            // Sharp bends would send the mitre far out; past about 70 degrees it is cut short.
            lineNormals[i] = normal / MathF.Max(0.35f, cos);
        }
    }

    private void DrawStrip(int n, bool loop, Texture2D brush, float halfWidthFactor, Color colour)
    {
        // Sample the brush's middle row, from its left edge (u0) to its right edge (u1).
        float u0 = 0.5f / brush.Width;
        float u1 = 1f - u0;
        const float v = 0.5f;
        int segments = loop ? n : n - 1;
        for (int s = 0; s < segments; s++)
        {
            int j = (s + 1) % n;
            float ha = lineWidths[s] * 0.5f * halfWidthFactor;
            float hb = lineWidths[j] * 0.5f * halfWidthFactor;
            var leftA = linePoints[s] + (lineNormals[s] * ha);
            var rightA = linePoints[s] - (lineNormals[s] * ha);
            var leftB = linePoints[j] + (lineNormals[j] * hb);
            var rightB = linePoints[j] - (lineNormals[j] * hb);

            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.SetTexture(brush.Id);
            Rlgl.Begin((int)DrawMode.Quads);
            Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);

            // Screen y points down; the library draws quads whose corners turn counter-clockwise on screen.
            bool flip = Cross(rightA - leftA, rightB - leftA) > 0f;
            if (flip)
            {
                Corner(leftA, u0, v);
                Corner(leftB, u0, v);
                Corner(rightB, u1, v);
                Corner(rightA, u1, v);
            }
            else
            {
                Corner(leftA, u0, v);
                Corner(rightA, u1, v);
                Corner(rightB, u1, v);
                Corner(leftB, u0, v);
            }

            Rlgl.End();
            Rlgl.SetTexture(0);
        }
    }

    private static void Corner(Vector2 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);

    private static Vector2 Direction(Vector2 from, Vector2 to)
    {
        var d = to - from;
        float length = d.Length();
        return length < 1e-4f ? Vector2.Zero : d / length;
    }

    private static float WidthAt(LineRenderer line, int index, int n)
    {
        float t = n <= 1 ? 0f : index / (float)(n - 1);
        return line.StartWidth + ((line.EndWidth - line.StartWidth) * t);
    }

    private static Vector2 ToScreen(Vector3 point, Transform transform, bool local, in WorldView view)
    {
        var world = local ? transform.TransformPoint(point) : point;
        return view.ToScreen(new Vector2(world.X, world.Y));
    }

}
