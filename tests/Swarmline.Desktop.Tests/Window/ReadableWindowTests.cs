using System.Numerics;
using Swarmline.Desktop.Window;
using Swarmline.Game.Content;
using Swarmline.Platform.UI;
using Swarmline.Testing;

namespace Swarmline.Desktop.Tests.Window;

public class ReadableWindowTests
{
    // The window a request opens keeps every text of the lobby and the run, hidden popups included,
    // at 8 pixels or more; a narrow portrait request opens as wide as the floor and keeps its height.
    [Theory]
    [InlineData(330, 900, 640, 900)]
    [InlineData(160, 160, 640, 360)]
    [InlineData(640, 360, 640, 360)]
    [InlineData(720, 1280, 720, 1280)]
    [InlineData(500, 1600, 640, 1600)]
    public void A_window_asked_for_opens_no_smaller_than_the_interface_reads_in(int width, int height, int openedWidth, int openedHeight)
    {
        var opened = ReadableWindow.Fit(width, height);
        Assert.Equal((openedWidth, openedHeight), opened);

        foreach (string scene in (string[])["Lobby", "Main"])
        {
            var t = new TestEngine();
            GameContent.RegisterScenes(t.Engine);
            t.Engine.Input.ScreenSize = new Vector2(opened.Width, opened.Height);
            t.Engine.LoadSceneNow(scene);
            t.Step(2);

            var texts = new List<Text>();
            var found = new List<Text>();
            foreach (var root in t.Scene.RootObjects)
            {
                root.GetComponentsInChildren(found, includeInactive: true);
                texts.AddRange(found);
            }

            Assert.NotEmpty(texts);
            Assert.All(texts, text =>
            {
                float pixels = text.FontSize * (text.Canvas?.Scale ?? 1f);
                Assert.True(pixels >= 8f, $"{scene}: {text.SceneObject.Name} (\"{text.Content}\") is {pixels} px tall in {opened.Width}x{opened.Height}");
            });
        }
    }
}
