using System.Numerics;
using Swarmline.Framework.Level;
using Swarmline.Game.Progression;
using Swarmline.Game.Records;
using Swarmline.Platform.Rendering;
using Swarmline.Platform.Scenes;
using Swarmline.Platform.UI;

namespace Swarmline.Game.Content.Ui;

/// <summary>
/// Builds the live damage meter: a plate under the pause button in the top-right corner, on a
/// canvas below the HUD's so every popup's dimming covers it, with a title and one row per place
/// (name on the left, damage per second on the right, a thin bar of the source's share under it).
/// </summary>
public static class DamageMeterBuilder
{
    /// <summary>Places the meter shows.</summary>
    public const int Places = 5;

    public const float Width = 270f;

    private const float RowHeight = 32f;
    private const float TitleHeight = 30f;
    private const float Inset = 12f;

    private static readonly Rgba Bar = Rgba.FromHex(0x59C3FF, 0.55f);
    private static readonly Rgba BarTrack = Rgba.FromHex(0x283044, 0.8f);
    private static readonly Rgba Title = Rgba.FromHex(0x8D96B8);

    /// <summary>A detached tree: add it to the scene with the run's other trees.</summary>
    public static DamageMeterView Build(DamageMeter meter, MyGameManager run, LevelManager level)
    {
        var root = new SceneObject("DamageMeterCanvas");
        root.AddComponent<Canvas>().SortOrder = 9;
        var view = root.AddComponent<DamageMeterView>();
        view._meter = meter;
        view._run = run;
        view._level = level;
        view._emptyHeight = TitleHeight + 6f;
        view._rowHeight = RowHeight;

        float height = TitleHeight + (Places * RowHeight) + 10f;
        var plate = HudLayout.AddPlate(root, "DamageMeter", new Vector2(1f, 0f), new Vector2(-10f, HudLayout.TopRowY + 70f), new Vector2(Width, height));
        view._panel = plate.SceneObject;
        view._title = TextParts.Label(plate.SceneObject, "Title", 18f, new Vector2(Inset, 6f), new Vector2(Width - (2f * Inset), 22f), TextAlignment.Left);
        view._title.Color = Title;

        view._rows = new SceneObject[Places];
        view._names = new Text[Places];
        view._values = new Text[Places];
        view._bars = new Image[Places];
        for (int i = 0; i < Places; i++)
        {
            var row = plate.SceneObject.AddChild(new SceneObject("Row" + i));
            var rowWidget = row.AddComponent<Panel>();
            rowWidget.SetAnchor(Vector2.Zero);
            rowWidget.AnchoredPosition = new Vector2(Inset, TitleHeight + (i * RowHeight));
            rowWidget.Size = new Vector2(Width - (2f * Inset), RowHeight);
            rowWidget.Background = Rgba.Clear;

            view._names[i] = TextParts.Label(row, "Name", 20f, Vector2.Zero, new Vector2(Width - (2f * Inset) - 64f, 24f), TextAlignment.Left);
            view._values[i] = TextParts.Label(row, "Value", 20f, new Vector2(Width - (2f * Inset) - 64f, 0f), new Vector2(64f, 24f), TextAlignment.Right);

            var track = row.AddChild(new SceneObject("Track")).AddComponent<Image>();
            track.SetAnchor(Vector2.Zero);
            track.AnchoredPosition = new Vector2(0f, 25f);
            track.Size = new Vector2(Width - (2f * Inset), 4f);
            track.Color = BarTrack;
            track.RaycastTarget = false;
            var bar = track.SceneObject.AddChild(new SceneObject("Share")).AddComponent<Image>();
            bar.StretchToParent();
            bar.Color = Bar;
            bar.FillMethod = FillMethod.Horizontal;
            bar.FillOrigin = FillOrigin.Left;
            bar.FillAmount = 0f;
            bar.RaycastTarget = false;
            view._bars[i] = bar;
            view._rows[i] = row;
            row.SetActive(false);
        }

        plate.SceneObject.SetActive(false);
        return view;
    }
}
