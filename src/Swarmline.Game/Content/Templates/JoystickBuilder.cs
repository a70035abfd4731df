using System.Numerics;
using Swarmline.Game.Runtime;
using Swarmline.Platform.Rendering;
using Swarmline.Platform.Scenes;
using Swarmline.Platform.UI;

namespace Swarmline.Game.Content.Templates;

/// <summary>
/// Builds the floating joystick of the play screen: a touch area over the whole screen (its canvas
/// sorts below the HUD so the HUD's buttons are hit first), the joystick's ring as root with the
/// knob inside it, resting near the bottom-left corner. Positions go through a camera of the
/// joystick's own that never moves and is switched off, so it only converts positions and never
/// becomes the camera the world is drawn with.
/// </summary>
public static class JoystickBuilder
{
    /// <summary>The joystick's opacity at rest: faint, so it hints where to steer without covering the field; held, it is fully opaque.</summary>
    public const float RestOpacity = 0.3f;

    /// <summary>Builds the joystick's objects, detached, appends their trees to <paramref name="roots"/>
    /// and returns its touch area.</summary>
    public static PNJoystick Build(ICollection<SceneObject> roots, int canvasSortOrder = -10, float maxRange = 2f)
    {
        var cameraObject = new SceneObject("JoystickCamera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.Enabled = false;
        roots.Add(cameraObject);

        var canvasObject = new SceneObject("JoystickCanvas");
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.CameraSpace;
        canvas.WorldCamera = camera;
        canvas.SortOrder = canvasSortOrder;

        var areaObject = new SceneObject("TouchArea");
        var area = areaObject.AddComponent<Image>();
        area.StretchToParent();
        area.Color = Rgba.Clear;
        var touch = areaObject.AddComponent<PNJoystick>();
        canvasObject.AddChild(areaObject);

        var rootObject = new SceneObject("JoystickRoot");
        var ring = rootObject.AddComponent<Image>();
        ring.AnchorMin = new Vector2(0f, 1f);
        ring.AnchorMax = new Vector2(0f, 1f);
        ring.AnchoredPosition = new Vector2(230f, -210f);
        ring.Size = new Vector2(200f, 200f);
        ring.RaycastTarget = false;
        ring.Recipe = new SpriteRecipe("ui-joystick-ring", SpriteShape.Ring, Rgba.FromHex(0xB8C4FF, 0.35f), Rgba.FromHex(0xB8C4FF, 0.7f), Rgba.Clear, 200f, 200f);
        rootObject.AddComponent<OpacityGroup>().Alpha = RestOpacity;
        areaObject.AddChild(rootObject);

        var knobObject = new SceneObject("Knob");
        var knobImage = knobObject.AddComponent<Image>();
        knobImage.Size = new Vector2(90f, 90f);
        knobImage.RaycastTarget = false;
        knobImage.Recipe = new SpriteRecipe("ui-joystick-knob", SpriteShape.Circle, Rgba.FromHex(0xE8ECF8, 0.9f), Rgba.FromHex(0x8D96B8), Rgba.FromHex(0xB8C4FF, 0.4f), 90f, 90f);
        var knob = knobObject.AddComponent<DynamicJoysick>();
        knob.MaxRange = maxRange;
        knob.PressedOpacity = 1f;
        rootObject.AddChild(knobObject);

        touch.TargetCamera = camera;
        touch._joystickRoot = rootObject.Transform;
        touch._joystick = knob;
        roots.Add(canvasObject);
        return touch;
    }
}
