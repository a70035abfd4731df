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

    private static string Path(SceneObject obj) =>
        obj.Transform.Parent is { } parent ? Path(parent.SceneObject) + "/" + obj.Name : obj.Name;
}
