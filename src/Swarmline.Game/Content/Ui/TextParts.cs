using System.Numerics;
using Swarmline.Platform.Rendering;
using Swarmline.Platform.Scenes;
using Swarmline.Platform.UI;

namespace Swarmline.Game.Content.Ui;

/// <summary>The one-line label the run's panels are written with: a named child placed from its
/// parent's corner (or another anchor), never wrapping and never taking the pointer.</summary>
public static class TextParts
{
    public static Text Label(SceneObject parent, string name, float size, Vector2 at, Vector2 box, TextAlignment alignment, Rgba? color = null, Vector2? anchor = null)
    {
        var text = parent.AddChild(new SceneObject(name)).AddComponent<Text>();
        text.SetAnchor(anchor ?? Vector2.Zero);
        text.AnchoredPosition = at;
        text.Size = box;
        text.FontSize = size;
        text.Alignment = alignment;
        if (color is { } ink)
        {
            text.Color = ink;
        }

        text.Wrap = false;
        text.RaycastTarget = false;
        return text;
    }
}
