/*
 * Checks how WorldView turns world positions into pixels. A view is made from a camera, or from
 * none, together with a screen size; the height always spans sixteen units, so the scale follows
 * from the height alone. The result must agree with the camera's own WorldToScreen.
 */
using System.Numerics;
using Swarmline.Desktop.Rendering;
using Swarmline.Platform.Rendering;
using Swarmline.Testing;

namespace Swarmline.Desktop.Tests.Rendering;

public class WorldViewTests
{
    [Theory]
    [InlineData(1280f, 720f)]
    [InlineData(800f, 1200f)]
    [InlineData(3840f, 1600f)]
    public void The_view_shows_sixteen_units_of_height_around_the_camera(float width, float height)
    {
        var test = new TestEngine();
        var camera = test.Add("Camera", o => o.AddComponent<Camera>()).GetComponent<Camera>()!;
        camera.Transform.Position = new Vector3(5f, -2f, 0f);
        test.Engine.Input.ScreenSize = new Vector2(width, height);
        test.Step();

        var view = WorldView.From(test.Engine.MainCamera, new Vector2(width, height));

        // With the camera at y = -2 and eight units either way, y = 6 is the top edge and y = -10
        // the bottom, since screen y grows downwards.
        Assert.Equal(new Vector2(width / 2f, height / 2f), view.ToScreen(new Vector2(5f, -2f)));
        Assert.Equal(0f, view.ToScreen(new Vector2(5f, 6f)).Y, 3);
        Assert.Equal(height, view.ToScreen(new Vector2(5f, -10f)).Y, 3);
        Assert.Equal(camera.WorldToScreen(new Vector3(7f, 1f, 0f)), view.ToScreen(new Vector2(7f, 1f)));
    }

    [Fact]
    public void Without_a_camera_the_origin_is_in_the_middle()
    {
        var view = WorldView.From(null, new Vector2(1280f, 720f));

        Assert.Equal(new Vector2(640f, 360f), view.ToScreen(Vector2.Zero));
        // 720 pixels over 16 units.
        Assert.Equal(45f, view.PixelsPerUnit);
        Assert.Equal(WorldView.DefaultBackground, view.Background);
    }
}
