using System.Numerics;
using Swarmline.Platform.Rendering;
using Swarmline.Platform.Scenes;
using Swarmline.Platform.UI;

namespace Swarmline.Game.Content.Ui;

/// <summary>Small builders for the front end's widgets, in reference units of 1280 × 720 (y down).</summary>
public static class FrontendUi
{
    public static readonly Rgba Ink = Rgba.FromHex(0xE8ECF8);
    public static readonly Rgba Muted = Rgba.FromHex(0x8D96B8);
    public static readonly Rgba Accent = Rgba.FromHex(0xFFC847);
    public static readonly Rgba HeartRed = Rgba.FromHex(0xFF4D6D);

    public static readonly SpriteRecipe HeartIcon = new("ui-heart", SpriteShape.Heart, HeartRed, Rgba.FromHex(0x7A1030), HeartRed.WithAlpha(0.5f), 40f, 40f);

    /// <summary>A detached object carrying a widget of type T, placed under <paramref name="parent"/> when given.</summary>
    public static T Add<T>(SceneObject? parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
        where T : Widget, new()
    {
        var obj = new SceneObject(name);
        var widget = obj.AddComponent<T>();
        widget.SetAnchor(anchor);
        widget.AnchoredPosition = position;
        widget.Size = size;
        parent?.AddChild(obj);
        return widget;
    }

    /// <summary>A widget stretched over its parent, inset by <paramref name="inset"/> on every side.</summary>
    public static T Stretch<T>(SceneObject parent, string name, float inset = 0f)
        where T : Widget, new()
    {
        var obj = new SceneObject(name);
        var widget = obj.AddComponent<T>();
        widget.StretchToParent(inset, inset, inset, inset);
        parent.AddChild(obj);
        return widget;
    }

    public static Text Label(SceneObject parent, string name, string content, float fontSize, Vector2 anchor, Vector2 position, Vector2 size, Rgba? color = null)
    {
        var text = Add<Text>(parent, name, anchor, position, size);
        text.Content = content;
        text.FontSize = fontSize;
        text.Color = color ?? Ink;
        return text;
    }

    public static Image Picture(SceneObject parent, string name, SpriteRecipe recipe, Vector2 anchor, Vector2 position)
    {
        var image = Add<Image>(parent, name, anchor, position, new Vector2(recipe.Width, recipe.Height));
        image.Recipe = recipe;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A rounded button of one colour with a centred label, running <paramref name="onClick"/>.</summary>
    public static Button TextButton(SceneObject parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size, Rgba fill, Action onClick, float fontSize = 30f)
    {
        var button = Add<Button>(parent, name, anchor, position, size);
        button.Recipe = RoundedBox(fill, size);
        button.OnClick.Add(onClick);
        var text = Label(button.SceneObject, "Label", label, fontSize, new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        text.Color = Rgba.FromHex(0x10131F);
        return button;
    }

    /// <summary>The centred label of a <see cref="TextButton"/>.</summary>
    public static Text LabelOf(Button button) => button.SceneObject.FindChild("Label")!.GetComponent<Text>()!;

    /// <summary>A rounded box picture of the given colour and size (recipes are cached by name).</summary>
    public static SpriteRecipe RoundedBox(Rgba fill, Vector2 size, float glow = 0f) => new(
        $"ui-box-{fill.R:0.###}-{fill.G:0.###}-{fill.B:0.###}-{fill.A:0.###}-{size.X:0}x{size.Y:0}-{glow:0.##}",
        SpriteShape.RoundedSquare,
        fill,
        fill * new Rgba(0.6f, 0.6f, 0.6f),
        fill.WithAlpha(glow),
        size.X,
        size.Y,
        OutlineWidth: 0.03f,
        GlowSize: glow > 0f ? 0.15f : 0f);
}
