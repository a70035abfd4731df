/*
 * Builds a showcase scene in code. Register hands the engine a recipe holding Build, which fills
 * the scene it is given: a camera, a grid with one object per SpriteShape value, a bottom row of
 * posed, spinning and mirrored sprites, and a zigzag line. Recipe supplies the look of each sprite
 * here, and DemoPoseCycle and DemoSpin animate theirs frame by frame. DemoUi.Build then adds the
 * widgets to the same scene.
 */
using System.Numerics;
using Swarmline.Platform;
using Swarmline.Platform.Rendering;
using Swarmline.Platform.Scenes;

namespace Swarmline.Desktop.Demo;

/// <summary>A scene that shows every sprite shape in the neon palette, the animator poses and a
/// line, for looking at the art before the game's scenes exist.</summary>
public static class DemoScene
{
    public const string Name = "Demo";

    /// <summary>
    /// Indexed modulo its length, so colours repeat from the start when there are more shapes than
    /// entries.
    /// </summary>
    private static readonly uint[] Palette =
    [
        0x39FF88, 0xFF3B6B, 0x3BC8FF, 0xFFD23B, 0xB46BFF, 0xFF8A3B, 0x3BFFE8, 0xFF5EE1,
        0x9BFF3B, 0x5E7BFF, 0xFFFFFF, 0xFF3B3B, 0x3BFF5E,
    ];

    public static void Register(Engine engine) => engine.RegisterScene(new SceneRecipe(Name, Build));

    /// <summary>The recipe the demo uses for a shape in a colour.</summary>
    public static SpriteRecipe Recipe(SpriteShape shape, uint colour, float size = 1.4f) => new(
        $"demo/{shape}/{colour:X6}",
        shape,
        Rgba.FromHex(colour, 0.22f),
        Rgba.FromHex(colour),
        Rgba.FromHex(colour, 0.85f),
        size,
        size,
        OutlineWidth: 0.065f,
        GlowSize: 0.22f);

    private static void Build(Scene scene)
    {
        var cameraObject = new SceneObject("Main Camera");
        cameraObject.AddComponent<Camera>();
        scene.Add(cameraObject);

        var shapes = Enum.GetValues<SpriteShape>();
        const int columns = 7;
        for (int i = 0; i < shapes.Length; i++)
        {
            int row = i / columns;
            int column = i % columns;
            var obj = new SceneObject(shapes[i].ToString());
            // Seven columns 3 units apart, centred on x = 0: column 0 sits at -9, column 3 at 0
            // and column 6 at 9. Rows step down by 2.8 from 3.6, so shape 7 starts the second row
            // at (-9, 0.8).
            obj.Transform.LocalPosition = new Vector3((column - 3f) * 3f, 3.6f - (row * 2.8f), 0f);
            var sprite = obj.AddComponent<SpriteRenderer>();
            var recipe = Recipe(shapes[i], Palette[i % Palette.Length]);
            // The capsule is drawn 2 by 0.8 instead of square, and the changed name keeps this
            // recipe distinct from a square capsule of the same colour.
            sprite.Recipe = shapes[i] == SpriteShape.Capsule ? recipe with { Name = recipe.Name + "/long", Width = 2f, Height = 0.8f } : recipe;
            scene.Add(obj);
        }

        // Poses: one frozen-then-dying enemy cycle, a spinning star, a mirrored chevron.
        for (int i = 0; i < 3; i++)
        {
            var enemy = new SceneObject("Posed " + i);
            enemy.Transform.LocalPosition = new Vector3(-5.2f + (i * 2.6f), -3.4f, 0f);
            enemy.AddComponent<SpriteRenderer>().Recipe = Recipe(SpriteShape.Hexagon, 0xFF3B6B, 1.2f);
            // DemoPoseCycle repeats every 6 seconds with 2 seconds per pose, so offsets of 0, 2
            // and 4 keep the three enemies in different poses: at the start one breathes, one is
            // frozen and one is dying.
            enemy.AddComponent<DemoPoseCycle>().Offset = i * 2f;
            scene.Add(enemy);
        }

        var spinner = new SceneObject("Spinner");
        spinner.Transform.LocalPosition = new Vector3(2.6f, -3.4f, 0f);
        spinner.AddComponent<SpriteRenderer>().Recipe = Recipe(SpriteShape.Star, 0xFFD23B, 1.2f);
        spinner.AddComponent<DemoSpin>();
        scene.Add(spinner);

        var mirrored = new SceneObject("Mirrored");
        mirrored.Transform.LocalPosition = new Vector3(5.2f, -3.4f, 0f);
        var chevron = mirrored.AddComponent<SpriteRenderer>();
        chevron.Recipe = Recipe(SpriteShape.Chevron, 0x3BC8FF, 1.2f);
        chevron.FlipX = true;
        scene.Add(mirrored);

        var bolt = new SceneObject("Lightning");
        bolt.Transform.LocalPosition = new Vector3(-8.2f, -6.2f, 0f);
        var line = bolt.AddComponent<LineRenderer>();
        line.Color = Rgba.FromHex(0x9FD8FF);
        line.StartWidth = 0.16f;
        line.EndWidth = 0.05f;
        line.PositionCount = 8;
        for (int i = 0; i < 8; i++)
        {
            // The sign alternates while the height cycles through 1, 2 and 3 times 0.35, giving y
            // = 0.35, -0.7, 1.05, -0.35, 0.7 and so on. x runs from 0 to 16.45. The loop bound has
            // to match PositionCount.
            line.SetPosition(i, new Vector3(i * 2.35f, (i % 2 == 0 ? 0.35f : -0.35f) * (1 + (i % 3)), 0f));
        }

        scene.Add(bolt);
        DemoUi.Build(scene);
    }
}
