/*
 * Builds the demo's widget tree under a single canvas object, which also carries a DemoUiMotion.
 * As Build makes the slider, health bar, cool-down and fading panel, it hands each to that
 * component, which is how they are reached after Build returns. Widgets placed on the canvas come
 * from FrontendUi.Add with an anchor, an offset and a size, while AddImage makes the plain image
 * layers inside them.
 */
using System.Numerics;
using Swarmline.Game.Content.Ui;
using Swarmline.Platform.Rendering;
using Swarmline.Platform.Scenes;
using Swarmline.Platform.UI;

namespace Swarmline.Desktop.Demo;

/// <summary>The demo's widgets: title texts in Latin and Hangul, an experience slider, a health bar,
/// a radial cool-down over an icon, a button and a fading panel.</summary>
public static class DemoUi
{
    private static readonly Rgba Ink = Rgba.FromHex(0xE8F4FF);
    private static readonly Rgba Accent = Rgba.FromHex(0x39FF88);

    public static void Build(Scene scene)
    {
        var canvasObject = new SceneObject("Canvas");
        canvasObject.AddComponent<Canvas>();
        var motion = canvasObject.AddComponent<DemoUiMotion>();
        scene.Add(canvasObject);

        // The vectors are anchor, offset and size. Anchor (0, 0) is the top left and (1, 1) the
        // bottom right, with y growing downward, so widgets anchored at the right or bottom need
        // negative offsets to stay on screen.
        var title = FrontendUi.Add<Text>(canvasObject, "Title", new Vector2(0f, 0f), new Vector2(32f, 20f), new Vector2(600f, 56f));
        title.Content = "SWARMLINE";
        title.FontSize = 52f;
        title.Color = Accent;
        title.Alignment = TextAlignment.TopLeft;

        var subtitle = FrontendUi.Add<Text>(canvasObject, "Subtitle", new Vector2(0f, 0f), new Vector2(34f, 78f), new Vector2(700f, 30f));
        subtitle.Content = "스프라이트 미리보기 · LV. 7 · 미습득 · 0123456789";
        subtitle.FontSize = 24f;
        subtitle.Color = Ink;
        subtitle.Alignment = TextAlignment.TopLeft;

        // Experience: a slider whose fill widget the slider stretches to its value.
        var slider = FrontendUi.Add<Slider>(canvasObject, "Exp", new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(900f, 18f));
        // The track is made before the fill, so it comes first among the slider's children.
        var track = AddImage(slider.SceneObject, "Track", null, Rgba.FromHex(0x1B2338));
        track.StretchToParent();
        var fillObject = new SceneObject("Fill");
        var fill = fillObject.AddComponent<Image>();
        fill.Color = Rgba.FromHex(0x3BC8FF);
        // No size of its own: the slider sets the fill's extent from its value once it is assigned
        // to Fill below.
        fill.Size = Vector2.Zero;
        slider.SceneObject.AddChild(fillObject);
        slider.Fill = fill;
        motion.Experience = slider;

        var hpBack = FrontendUi.Add<Image>(canvasObject, "HpBack", new Vector2(1f, 0f), new Vector2(-32f, 32f), new Vector2(280f, 22f));
        hpBack.Color = Rgba.FromHex(0x2A1420);
        var hp = AddImage(hpBack.SceneObject, "Hp", null, Rgba.FromHex(0xFF3B6B));
        // Inset by 2 on each side, so a rim of the darker backing stays visible around the bar:
        // 276 by 18 inside 280 by 22.
        hp.StretchToParent(2f, 2f, 2f, 2f);
        hp.FillMethod = FillMethod.Horizontal;
        motion.HealthBar = hp;

        // The offset of 58 puts the label just below the health bar, which starts at 32 and is 22
        // high, leaving a gap of 4.
        var hpLabel = FrontendUi.Add<Text>(canvasObject, "HpLabel", new Vector2(1f, 0f), new Vector2(-32f, 58f), new Vector2(280f, 26f));
        hpLabel.Content = "체력 HP";
        hpLabel.FontSize = 22f;
        hpLabel.Alignment = TextAlignment.Right;
        hpLabel.Color = Ink;

        var icon = FrontendUi.Add<Image>(canvasObject, "SkillIcon", new Vector2(0f, 1f), new Vector2(40f, -60f), new Vector2(96f, 96f));
        icon.Recipe = new SpriteRecipe("demo/ui/skill", SpriteShape.RoundedSquare, Rgba.FromHex(0x2A1F4A), Rgba.FromHex(0xB46BFF),
            Rgba.FromHex(0xB46BFF, 0.8f), 96f, 96f, OutlineWidth: 0.05f, GlowSize: 0.15f);
        var bolt = AddImage(icon.SceneObject, "Bolt", new SpriteRecipe("demo/ui/bolt", SpriteShape.Bolt, Rgba.FromHex(0xFFD23B),
            Rgba.FromHex(0xFFF3B0), Rgba.FromHex(0xFFD23B, 0.7f), 60f, 60f, OutlineWidth: 0.05f, GlowSize: 0.14f), Rgba.White);
        // Centred at 60 by 60 in the 96 by 96 icon, which leaves 18 on each side. The recipe is
        // given the same 60 by 60, so the two sizes should change together.
        bolt.SetAnchor(new Vector2(0.5f, 0.5f));
        bolt.Size = new Vector2(60f, 60f);
        // Black at 60% opacity over the whole icon, so the art still shows through the part that
        // the radial fill covers.
        var cooldown = AddImage(icon.SceneObject, "Cooldown", null, new Rgba(0f, 0f, 0f, 0.6f));
        cooldown.StretchToParent();
        cooldown.FillMethod = FillMethod.Radial360;
        motion.Cooldown = cooldown;

        var button = FrontendUi.Add<Button>(canvasObject, "Start", new Vector2(1f, 1f), new Vector2(-40f, -60f), new Vector2(240f, 72f));
        button.Recipe = new SpriteRecipe("demo/ui/button", SpriteShape.RoundedSquare, Rgba.FromHex(0x0F3A2A), Rgba.FromHex(0x39FF88),
            Rgba.FromHex(0x39FF88, 0.75f), 240f, 72f, OutlineWidth: 0.055f, GlowSize: 0.17f);
        // Channels above 1 go past plain white, so this is a brightening tint rather than a colour
        // to show as it is.
        button.HoverColor = new Rgba(1.15f, 1.15f, 1.15f);
        // As large as the button and anchored at its centre, so the two sizes have to be kept
        // equal by hand.
        var label = FrontendUi.Add<Text>(button.SceneObject, "Label", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(240f, 72f));
        label.Content = "시작하기";
        label.FontSize = 30f;
        label.Color = Ink;

        var panel = FrontendUi.Add<Panel>(canvasObject, "Paused", new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(360f, 56f));
        panel.Background = new Rgba(0.1f, 0.12f, 0.2f, 0.85f);
        // The group sits on the panel's own object and the text below is added as its child, so
        // background and text fade together.
        motion.Fading = panel.SceneObject.AddComponent<OpacityGroup>();
        var paused = FrontendUi.Add<Text>(panel.SceneObject, "PausedText", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(360f, 56f));
        paused.Content = "일시정지 — 잠시 쉬어갑니다";
        paused.FontSize = 24f;
        paused.Color = Ink;
    }

    /// <summary>
    /// Adds an image as the last child of the parent and leaves its placement to the caller, which
    /// either stretches it or sets an anchor and size. A null recipe leaves the image with just its
    /// colour. Raycasts are turned off so that these layers don't take the pointer from the widget
    /// they decorate.
    /// </summary>
    private static Image AddImage(SceneObject parent, string name, SpriteRecipe? recipe, Rgba colour)
    {
        var obj = new SceneObject(name);
        var image = obj.AddComponent<Image>();
        image.Recipe = recipe;
        image.Color = colour;
        image.RaycastTarget = false;
        parent.AddChild(obj);
        return image;
    }
}
