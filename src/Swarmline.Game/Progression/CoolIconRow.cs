using System.Numerics;
using Swarmline.Platform.Scenes;
using Swarmline.Platform.UI;

namespace Swarmline.Game.Progression;

/// <summary>
/// Keeps the shown cool-down icons side by side in one row centred on the bottom edge, in the
/// order of <see cref="Icons"/>, without gaps for the skills the player does not have. Each icon is
/// a widget anchored to the bottom centre of the canvas. Re-lays the row in the late step of a frame
/// in which an icon was shown or hidden, so a skill that starts its first cool-down finds its place
/// before the frame is drawn.
/// </summary>
public sealed class CoolIconRow : Component, ILateFrameUpdate
{
    private int shownMask = -1;

    /// <summary>The icons, in row order.</summary>
    public Widget[] Icons { get; set; } = [];

    /// <summary>Distance between the centres of neighbouring icons, reference units.</summary>
    public float Spacing { get; set; } = 64f;

    /// <summary>Gap between the canvas's bottom edge and the icons, reference units.</summary>
    public float BottomMargin { get; set; } = 16f;

    public void LateUpdate()
    {
        int mask = 0;
        int shown = 0;
        for (int i = 0; i < Icons.Length; i++)
        {
            if (Icons[i].SceneObject.ActiveSelf)
            {
                mask |= 1 << i;
                shown++;
            }
        }

        if (mask == shownMask)
        {
            return;
        }

        shownMask = mask;
        float x = -0.5f * (shown - 1) * Spacing;
        for (int i = 0; i < Icons.Length; i++)
        {
            if ((mask & (1 << i)) != 0)
            {
                Icons[i].AnchoredPosition = new Vector2(x, -BottomMargin);
                x += Spacing;
            }
        }
    }
}
