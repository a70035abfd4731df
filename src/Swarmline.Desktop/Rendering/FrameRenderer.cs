using Swarmline.Platform;
using Swarmline.Platform.Diagnostics;

namespace Swarmline.Desktop.Rendering;

/// <summary>Everything that draws a frame: the sprite atlas, the world pass and the UI pass with its
/// font. Build it once the window is open; call <see cref="Draw"/> between BeginDrawing and EndDrawing.</summary>
internal sealed class FrameRenderer : IDisposable
{
    /// <summary>The shipped font, relative to the program's folder.</summary>
    public static readonly string FontFile = Path.Combine("assets", "fonts", "NanumGothicBold.ttf");

    private readonly FrameBatch batch;
    private readonly SpriteAtlas atlas;
    private readonly TextRenderer text;
    private readonly WorldRenderer world;
    private readonly UiRenderer ui;

    public FrameRenderer(Log log)
    {
        batch = new FrameBatch();
        atlas = new SpriteAtlas(log);
        var strings = new List<string>();
        foreach (var assembly in GlyphSet.AssembliesFrom(typeof(FrameRenderer).Assembly, "Swarmline"))
        {
            strings.AddRange(GlyphSet.StringsIn(assembly));
        }

        text = new TextRenderer(Path.Combine(AppContext.BaseDirectory, FontFile), GlyphSet.Build(strings), log);
        world = new WorldRenderer(atlas);
        ui = new UiRenderer(atlas, text);
    }

    /// <summary>Sprites, lines and widgets drawn in the last frame.</summary>
    public int DrawnCount { get; private set; }

    public TextRenderer Text => text;

    public SpriteAtlas Atlas => atlas;

    public void Draw(Engine engine)
    {
        ui.Prepare(engine);
        int widgets = ui.DrawnCount;
        world.Draw(engine, engine.Input.ScreenSize);
        ui.Draw();
        DrawnCount = world.DrawnCount + widgets;
    }

    public void Dispose()
    {
        text.Dispose();
        atlas.Dispose();
        batch.Dispose();
    }
}
