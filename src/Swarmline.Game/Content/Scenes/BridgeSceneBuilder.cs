/*
 * Puts a camera and one canvas tree into the given scene; the canvas root carries both the
 * BridgeScene, which is returned to the caller, and the LoadingBar, which gets that BridgeScene
 * and the fill image through its fields.
 */
using System.Numerics;
using Swarmline.Game.Content.Ui;
using Swarmline.Game.Frontend;
using Swarmline.Game.Localization;
using Swarmline.Platform.Rendering;
using Swarmline.Platform.Scenes;
using Swarmline.Platform.UI;

namespace Swarmline.Game.Content.Scenes;

/// <summary>Builds the loading scene a restart passes through: a plain loading screen and the
/// <see cref="BridgeScene"/> that paces the load of the next run.</summary>
public static class BridgeSceneBuilder
{
    public const string SceneName = "BridgeScene";

    public static BridgeScene Build(Scene scene)
    {
        var cameraObject = new SceneObject("Main Camera");
        cameraObject.AddComponent<Camera>().Background = Rgba.FromHex(0x05060C);
        scene.Add(cameraObject);

        var root = new SceneObject("LoadingCanvas");
        root.AddComponent<Canvas>();
        var background = FrontendUi.Stretch<Panel>(root, "Background");
        background.Background = Rgba.FromHex(0x05060C);
        // The label starts with empty text because its words come from the string table through
        // the bound key.
        LocalizedText.Bind(FrontendUi.Label(root, "Loading", "", 40f, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600f, 60f), FrontendUi.Muted), UiText.Loading);
        var bridge = root.AddComponent<BridgeScene>();

        // Positive y runs downwards: the 60-high label reaches 30 below the centre and the track
        // starts at 55, which leaves a gap of 25.
        var track = FrontendUi.Add<Panel>(root, "BarTrack", new Vector2(0.5f, 0.5f), new Vector2(0f, 60f), new Vector2(420f, 10f));
        track.Background = Rgba.FromHex(0x1B2140);
        var fill = FrontendUi.Stretch<Image>(track.SceneObject, "BarFill");
        fill.Color = FrontendUi.Accent;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        var bar = root.AddComponent<LoadingBar>();
        bar._bridge = bridge;
        bar._fill = fill;
        // The tree joins the scene only after the bar's two fields are set, so its components
        // never run there half wired.
        scene.Add(root);
        return bridge;
    }
}
