using System.Numerics;
using Swarmline.Game.Feedback;
using Swarmline.Game.Progression;
using Swarmline.Platform.Rendering;
using Swarmline.Platform.Scenes;
using Swarmline.Platform.UI;

namespace Swarmline.Game.Content.Ui;

/// <summary>Adds to the run's HUD what the layout leaves out: the run's summary on the end screen.</summary>
public static class HudExtras
{
    /// <summary>Adds the summary of the run and its <paramref name="stats"/> to the end screen.</summary>
    public static void Add(HudObjects hud, RunStats stats)
    {
        var box = hud.EndScreen.FindChild("Box");
        if (box != null)
        {
            var summary = Label(box, "RunSummary", "", 22f, new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(420f, 34f), TextAlignment.Center);
            summary.Color = Rgba.FromHex(0x59C3FF);
            var summaryLine = hud.EndScreen.AddComponent<RunSummary>();
            summaryLine._text = summary;
            summaryLine._run = hud.Canvas._run;
            summaryLine._stats = stats;
        }
    }

    internal static Text Label(SceneObject parent, string name, string content, float size, Vector2 anchor, Vector2 position, Vector2 box, TextAlignment alignment)
    {
        var text = new SceneObject(name).AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Alignment = alignment;
        text.SetAnchor(anchor);
        text.AnchoredPosition = position;
        text.Size = box;
        text.RaycastTarget = false;
        parent.AddChild(text.SceneObject);
        return text;
    }
}
