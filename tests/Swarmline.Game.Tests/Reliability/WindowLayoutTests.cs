/*
 * Opens real scenes at many window sizes and checks the geometry of what is drawn, in window
 * pixels. Opened sets the size, loads the scene and steps it, after which the tests read
 * ScreenRect from widgets found by object name. The helpers compare those rectangles: Overlap for
 * collisions, Grown for extra room, WidgetOf for lookup and Path for readable failure messages.
 * One test differs by shrinking the window to nothing during a touch and then looking for
 * coordinates that are no longer finite.
 */
using System.Numerics;
using Swarmline.Game.Content.Ui;
using Swarmline.Game.Enemies;
using Swarmline.Game.Progression;
using Swarmline.Platform.Rendering;
using Swarmline.Platform.Scenes;
using Swarmline.Platform.UI;
using Swarmline.Testing;

namespace Swarmline.Game.Tests.Reliability;

public class WindowLayoutTests
{
    [Theory]
    [InlineData("Lobby", 640f, 360f)]
    [InlineData("Lobby", 2560f, 1440f)]
    [InlineData("Lobby", 1024f, 768f)]
    [InlineData("Lobby", 720f, 1280f)]
    [InlineData("Main", 640f, 360f)]
    [InlineData("Main", 2560f, 1440f)]
    [InlineData("Main", 1024f, 768f)]
    [InlineData("Main", 720f, 1280f)]
    [InlineData("BridgeScene", 640f, 360f)]
    [InlineData("BridgeScene", 2560f, 1440f)]
    public void Every_screen_widget_of_the_scene_lies_inside_the_window_hidden_popups_and_settings_included(string scene, float width, float height)
    {
        var t = Opened(scene, width, height);

        var widgets = new List<Widget>();
        var found = new List<Widget>();
        foreach (var root in t.Scene.RootObjects)
        {
            root.GetComponentsInChildren(found, includeInactive: true);
            widgets.AddRange(found);
        }

        // Guards against a pass without any check, as the loop below would accept an empty scene.
        Assert.NotEmpty(widgets);
        foreach (var widget in widgets)
        {
            var rect = widget.ScreenRect;
            // The hundredth of a pixel on each side absorbs float rounding from scaling the
            // layout; a real overhang is larger than that.
            Assert.True(
                rect.X >= -0.01f && rect.Y >= -0.01f && rect.Right <= width + 0.01f && rect.Bottom <= height + 0.01f,
                $"{Path(widget.SceneObject)} at {rect} leaves the {width}x{height} window");
        }
    }

    [Theory]
    [InlineData(640f, 360f)]
    [InlineData(1280f, 720f)]
    [InlineData(2560f, 1440f)]
    [InlineData(1024f, 768f)]
    [InlineData(720f, 1280f)]
    [InlineData(3440f, 1440f)]
    public void No_piece_of_the_run_screen_covers_another_or_the_resting_joystick_with_every_cool_down_shown(float width, float height)
    {
        var t = Opened("Main", width, height);
        var hud = CanvasInGame.Instance!;
        // Gives every skill slot a running cool-down of 5, so all icons are up at once and the
        // screen is at its fullest. The step after the loop lets the layout settle before any
        // rectangle is read.
        for (int i = 0; i < hud._imgSkillCoolIconRoot.Length; i++)
        {
            hud.SetActiveSkillCool(i, 5f);
        }

        t.Step();

        var pieces = new List<(string Name, UiRect Rect)>
        {
            ("experience bar", hud._expSlider.ScreenRect),
            ("level plate", WidgetOf(hud.SceneObject.FindChild("LevelPlate")!).ScreenRect),
            ("pause button", WidgetOf(hud.SceneObject.FindChild("PauseButton")!).ScreenRect),
            ("clock", WidgetOf(t.Scene.Find("RunStatsCanvas")!.FindChild("RunStatsPlate")!).ScreenRect),
            ("kills", WidgetOf(t.Scene.Find("RunStatsCanvas")!.FindChild("KillsPlate")!).ScreenRect),
        };
        // The icons are added by their own object names, so a failure says which slot collides.
        foreach (var root in hud._imgSkillCoolIconRoot)
        {
            pieces.Add((root.Name, WidgetOf(root).ScreenRect));
        }

        // The resting joystick keeps a slot's width of room around it for the thumb.
        var joystick = WidgetOf(t.Scene.Find("JoystickCanvas")!.FindChild("TouchArea")!.FindChild("JoystickRoot")!).ScreenRect;
        // The icon size is in canvas units while the rectangles are in pixels, hence the canvas
        // scale. At a scale of 0.5 the margin on each side is half of CoolIconSize.
        var thumb = Grown(joystick, HudLayout.CoolIconSize * hud.SceneObject.GetComponent<Canvas>()!.Scale);
        // Each pair is compared once, because b starts after a. Here the window edges are checked
        // without tolerance, unlike in the test of every widget.
        for (int a = 0; a < pieces.Count; a++)
        {
            var rect = pieces[a].Rect;
            Assert.True(rect.X >= 0f && rect.Y >= 0f && rect.Right <= width && rect.Bottom <= height, $"{pieces[a].Name} at {rect} leaves the {width}x{height} window");
            Assert.False(Overlap(rect, thumb), $"{pieces[a].Name} at {rect} crowds the joystick at {joystick} in {width}x{height}");
            for (int b = a + 1; b < pieces.Count; b++)
            {
                Assert.False(Overlap(rect, pieces[b].Rect), $"{pieces[a].Name} at {rect} covers {pieces[b].Name} at {pieces[b].Rect} in {width}x{height}");
            }
        }
    }

    [Theory]
    [InlineData("Lobby")]
    [InlineData("Main")]
    public void A_minimised_window_of_no_size_with_the_pointer_held_leaves_nothing_broken_when_restored(string scene)
    {
        // The order matters: the scene first settles at a normal size, then the size drops to zero
        // in the same step as a press. The pointer is dragged and lifted while the window has no
        // size, and the size returns only after that.
        var t = Content.GameScenesTests.Game();
        var input = t.Engine.Input;
        input.ScreenSize = new Vector2(1280f, 720f);
        t.Engine.LoadSceneNow(scene);
        t.Step(30);

        input.ScreenSize = Vector2.Zero;
        input.PointerPosition = new Vector2(200f, 500f);
        input.PointerPressed = true;
        input.PointerHeld = true;
        t.Step();
        // The flags are driven by hand. A press lasts for one step, while held stays on through
        // the drag of 60 steps until the release.
        input.PointerPressed = false;
        input.PointerPosition = new Vector2(260f, 440f);
        t.Step(60);
        input.PointerHeld = false;
        input.PointerReleased = true;
        t.Step();
        input.PointerReleased = false;
        // Another 60 steps at the old size give a bad value left from the zero size time to spread
        // into positions and layout before they are checked.
        input.ScreenSize = new Vector2(1280f, 720f);
        t.Step(60);

        // The scene must still be the same one, so the touch must not have started a run or left
        // it.
        Assert.Equal(scene, t.Scene.Name);
        Assert.DoesNotContain(t.Log.Entries, e => e.Level == Platform.Diagnostics.LogLevel.Error);
        var all = new List<Platform.Scenes.Transform>();
        foreach (var root in t.Scene.RootObjects)
        {
            Collect(root.Transform, all);
        }

        // Dividing by a width or height of zero gives infinity or NaN, and NaN stays in each sum
        // it enters. Checking all transforms, not just the widgets, also catches a camera or
        // player thrown off by such a value.
        foreach (var transform in all)
        {
            var p = transform.Position;
            Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y), $"{Path(transform.SceneObject)} is at {p}");
        }

        var widgets = new List<Widget>();
        foreach (var root in t.Scene.RootObjects)
        {
            var found = new List<Widget>();
            root.GetComponentsInChildren(found, includeInactive: true);
            widgets.AddRange(found);
        }

        foreach (var widget in widgets)
        {
            var rect = widget.ScreenRect;
            Assert.True(float.IsFinite(rect.X) && float.IsFinite(rect.Y) && float.IsFinite(rect.Width), $"{Path(widget.SceneObject)} at {rect}");
        }
    }

    // The plates of the top row stay readable over every popup (the run's clock draws above them),
    // so no popup's window may reach under them.
    [Theory]
    [InlineData(640f, 360f)]
    [InlineData(1280f, 720f)]
    [InlineData(1024f, 768f)]
    [InlineData(720f, 1280f)]
    public void No_popup_window_reaches_under_the_top_row_of_the_hud(float width, float height)
    {
        var t = Opened("Main", width, height);
        var hud = t.Scene.Find("CanvasInGame")!;
        var top = new List<(string Name, UiRect Rect)>
        {
            ("experience bar", CanvasInGame.Instance!._expSlider.ScreenRect),
            ("level plate", WidgetOf(hud.FindChild("LevelPlate")!).ScreenRect),
            ("pause button", WidgetOf(hud.FindChild("PauseButton")!).ScreenRect),
            ("clock", WidgetOf(t.Scene.Find("RunStatsCanvas")!.FindChild("RunStatsPlate")!).ScreenRect),
            ("kills", WidgetOf(t.Scene.Find("RunStatsCanvas")!.FindChild("KillsPlate")!).ScreenRect),
        };

        // The popups are looked up without being opened. The child named Box is the visible
        // window; that is what gets compared, not the popup's root.
        foreach (string popup in new[] { "PopupChooseSkill", "PopupPause", "EndGame", "TestMenu" })
        {
            var box = WidgetOf(hud.FindChild(popup)!.FindChild("Box")!).ScreenRect;
            foreach (var (name, rect) in top)
            {
                Assert.False(Overlap(box, rect), $"{popup} at {box} reaches under the {name} at {rect} in {width}x{height}");
            }
        }
    }

    // A pickup appears at a spawn point around the player; none may appear half hidden under the
    // plates of the top row (their dark shade would swallow it).
    [Theory]
    [InlineData(640f, 360f)]
    [InlineData(1280f, 720f)]
    [InlineData(1920f, 1080f)]
    [InlineData(3440f, 1440f)]
    [InlineData(1024f, 768f)]
    [InlineData(720f, 1280f)]
    public void No_pickup_appears_under_a_plate_of_the_top_row(float width, float height)
    {
        var t = Opened("Main", width, height);
        var hud = t.Scene.Find("CanvasInGame")!;
        var stats = t.Scene.Find("RunStatsCanvas")!;
        var plates = new List<(string Name, UiRect Rect)>
        {
            ("experience bar", CanvasInGame.Instance!._expSlider.ScreenRect),
            ("level plate", WidgetOf(hud.FindChild("LevelPlate")!).ScreenRect),
            ("pause button", WidgetOf(hud.FindChild("PauseButton")!).ScreenRect),
            ("clock", WidgetOf(stats.FindChild("RunStatsPlate")!).ScreenRect),
            ("kills", WidgetOf(stats.FindChild("KillsPlate")!).ScreenRect),
        };

        var spawner = t.Scene.FindComponent<SpawnManager>()!;
        float half = 0f;
        // Finds the largest half side over the item, heart and _immportalPrefab templates, in
        // world units. A template of 1 by 0.6 counts as 0.5, and the biggest one then stands for
        // all of them.
        foreach (var template in spawner._itemPrefabs.Append(spawner._heartPrefab!).Append(spawner._immportalPrefab!))
        {
            var look = template.Prototype.GetComponentInChildren<SpriteRenderer>()!.Recipe!;
            half = MathF.Max(half, MathF.Max(look.Width, look.Height) / 2f);
        }

        var camera = t.Engine.MainCamera!;
        // Turns world units into pixels: a half side of 0.5 at 0.02 units per pixel is 25 pixels.
        float halfPixels = half / camera.UnitsPerPixel;
        foreach (var point in spawner._itemSpawnPoints)
        {
            var at = camera.WorldToScreen(point.Position);
            // A square around the spawn point, large enough for each of the templates whichever
            // one is spawned there. Points off the screen need no special case, since they overlap
            // no plate.
            var pickup = new UiRect(at.X - halfPixels, at.Y - halfPixels, 2f * halfPixels, 2f * halfPixels);
            foreach (var (name, rect) in plates)
            {
                Assert.False(Overlap(pickup, rect), $"a pickup at {point.SceneObject.Name} ({pickup}) lies under the {name} at {rect} in {width}x{height}");
            }
        }
    }

    // The boss bar, the boss warning and the fifteen-minute banner are shown over the field: each
    // of their words sits inside a dark plate of its own, or a warm crowd behind it swallows it.
    [Theory]
    [InlineData(640f, 360f)]
    [InlineData(1280f, 720f)]
    [InlineData(720f, 1280f)]
    public void Every_text_of_the_run_s_moments_lies_on_a_plate(float width, float height)
    {
        var t = Opened("Main", width, height);
        var texts = new List<Text>();
        t.Scene.Find("RunEventsCanvas")!.GetComponentsInChildren(texts, includeInactive: true);

        // A lower bound on the count, so that a renamed or emptied canvas can't pass with nothing
        // to check.
        Assert.True(texts.Count >= 5, $"{texts.Count} texts");
        foreach (var text in texts)
        {
            // The plate has to be the direct parent: an Image further up doesn't count. A text
            // without a parent, or with an Image that has no recipe, fails here with its name
            // before the rectangles are compared.
            var plate = text.SceneObject.Parent?.GetComponent<Image>();
            Assert.True(plate is { Recipe: not null }, $"{text.SceneObject.Name} has no plate under it");
            var inner = text.ScreenRect;
            var outer = plate!.ScreenRect;
            Assert.True(
                inner.X >= outer.X - 0.01f && inner.Y >= outer.Y - 0.01f && inner.Right <= outer.Right + 0.01f && inner.Bottom <= outer.Bottom + 0.01f,
                $"{text.SceneObject.Name} at {inner} leaves its plate at {outer} in {width}x{height}");
        }
    }

    /// <summary>
    /// Adds the transform itself and then its whole subtree, depth first, to the list the caller
    /// owns. The list isn't cleared, so one list can gather several roots.
    /// </summary>
    private static void Collect(Platform.Scenes.Transform t, List<Platform.Scenes.Transform> into)
    {
        into.Add(t);
        for (int i = 0; i < t.ChildCount; i++)
        {
            Collect(t.GetChild(i), into);
        }
    }

    private static Widget WidgetOf(SceneObject obj) => obj.GetComponent<Widget>()!;

    /// <summary>
    /// Moves the corner out by the margin and widens by twice as much, so the centre stays put: x
    /// 50, width 100 grown by 10 becomes x 40, width 120.
    /// </summary>
    private static UiRect Grown(UiRect r, float by) => new(r.X - by, r.Y - by, r.Width + (2f * by), r.Height + (2f * by));

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge don't overlap: one ending
    /// at x 100 and one starting at 100 are fine side by side.
    /// </summary>
    private static bool Overlap(UiRect a, UiRect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    /// <summary>
    /// Climbs to the root through the parents and joins the names with slashes on the way back.
    /// </summary>
    private static string Path(SceneObject obj) =>
        obj.Transform.Parent is { } parent ? Path(parent.SceneObject) + "/" + obj.Name : obj.Name;

    // A game in a window of the given size with the scene open and laid out.
    private static TestEngine Opened(string scene, float width, float height)
    {
        // The size is set before the scene loads, so the scene is built for it from the start and
        // not resized afterwards.
        var t = Content.GameScenesTests.Game();
        t.Engine.Input.ScreenSize = new Vector2(width, height);
        t.Engine.LoadSceneNow(scene);
        t.Step(2);
        return t;
    }
}
