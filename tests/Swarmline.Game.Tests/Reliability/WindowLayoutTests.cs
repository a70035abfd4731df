using System.Numerics;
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
        var t = Content.GameScenesTests.Game();
        t.Engine.Input.ScreenSize = new Vector2(width, height);
        t.Engine.LoadSceneNow(scene);
        t.Step(2);

        var widgets = new List<Widget>();
        var found = new List<Widget>();
        foreach (var root in t.Scene.RootObjects)
        {
            root.GetComponentsInChildren(found, includeInactive: true);
            widgets.AddRange(found);
        }

        Assert.NotEmpty(widgets);
        foreach (var widget in widgets)
        {
            var rect = widget.ScreenRect;
            Assert.True(
                rect.X >= -0.01f && rect.Y >= -0.01f && rect.Right <= width + 0.01f && rect.Bottom <= height + 0.01f,
                $"{Path(widget.SceneObject)} at {rect} leaves the {width}x{height} window");
        }
    }

    [Theory]
    [InlineData("Lobby")]
    [InlineData("Main")]
    public void A_minimised_window_of_no_size_with_the_pointer_held_leaves_nothing_broken_when_restored(string scene)
    {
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
        input.PointerPressed = false;
        input.PointerPosition = new Vector2(260f, 440f);
        t.Step(60);
        input.PointerHeld = false;
        input.PointerReleased = true;
        t.Step();
        input.PointerReleased = false;
        input.ScreenSize = new Vector2(1280f, 720f);
        t.Step(60);

        Assert.Equal(scene, t.Scene.Name);
        Assert.DoesNotContain(t.Log.Entries, e => e.Level == Platform.Diagnostics.LogLevel.Error);
        var all = new List<Platform.Scenes.Transform>();
        foreach (var root in t.Scene.RootObjects)
        {
            Collect(root.Transform, all);
        }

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

    private static void Collect(Platform.Scenes.Transform t, List<Platform.Scenes.Transform> into)
    {
        into.Add(t);
        for (int i = 0; i < t.ChildCount; i++)
        {
            Collect(t.GetChild(i), into);
        }
    }

    private static string Path(SceneObject obj) =>
        obj.Transform.Parent is { } parent ? Path(parent.SceneObject) + "/" + obj.Name : obj.Name;
}
