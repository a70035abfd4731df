using System.Numerics;
using Swarmline.Game.Content.Templates;
using Swarmline.Game.Feedback;
using Swarmline.Game.Localization;
using Swarmline.Game.Progression;
using Swarmline.Platform.Rendering;
using Swarmline.Platform.Scenes;
using Swarmline.Platform.UI;

namespace Swarmline.Game.Content.Ui;

/// <summary>
/// Builds the run's moments on a canvas of their own, under the HUD's popups: the boss bar across
/// the top under the run's clock, the boss warning under it, and the fifteen-minute banner low in
/// the field, between the player and the cool-down row (the fifteenth minute's boss brings its bar
/// to the top at the same moment). None of them takes the pointer, so the joystick and the buttons
/// under them keep working, and the pause, offer and end screens dim them like the field.
/// </summary>
public static class RunEventsUi
{
    /// <summary>Top of the boss bar's plate, reference units: under the row of level, clock and pause.</summary>
    public const float BossBarY = HudLayout.TopRowY + HudLayout.TopRowHeight + 10f;

    public const float BossBarWidth = 640f;

    /// <summary>Width of the warning's plate, reference units: the longest headline and boss name with room.</summary>
    public const float WarningPlateWidth = 360f;

    private static readonly Rgba BossRed = Rgba.FromHex(Palette.BossBar);
    private static readonly Rgba Warning = Rgba.FromHex(Palette.BossWarning);
    private static readonly Rgba Gold = Rgba.FromHex(Palette.Milestone);
    private static readonly Vector2 TopMiddle = new(0.5f, 0f);

    /// <summary>Under the HUD (10), beside the run's clock.</summary>
    public const int SortOrder = 9;

    /// <summary>The canvas with the three, detached; the banner reads the run's <paramref name="stats"/> and <paramref name="run"/> state.</summary>
    public static SceneObject Build(RunStats stats, MyGameManager run)
    {
        var root = new SceneObject("RunEventsCanvas");
        root.AddComponent<Canvas>().SortOrder = SortOrder;
        var bar = root.AddComponent<BossBar>();
        BuildBossBar(root, bar);
        var warning = root.AddComponent<BossWarning>();
        BuildWarning(root, warning);
        var banner = root.AddComponent<SurvivedBanner>();
        banner._stats = stats;
        banner._run = run;
        BuildBanner(root, banner);
        return root;
    }

    private static void BuildBossBar(SceneObject root, BossBar bar)
    {
        var plate = HudLayout.AddPlate(root, "BossBar", new Vector2(0.5f, 0f), new Vector2(0f, BossBarY), new Vector2(BossBarWidth + 40f, 58f));
        var p = plate.SceneObject;
        bar._panel = p;
        bar._title = TextParts.Label(p, "BossTitle", 22f, new Vector2(0f, 6f), new Vector2(BossBarWidth, 26f), TextAlignment.Center, BossRed, TopMiddle);

        var track = Strip(p, "Track", Rgba.FromHex(Palette.BossBarTrack, 0.95f));
        bar._trail = Strip(p, "Trail", Rgba.FromHex(Palette.BossBarTrail, 0.85f));
        bar._fill = Strip(p, "Fill", BossRed);
        track.FillMethod = FillMethod.None;
    }

    private static void BuildWarning(SceneObject root, BossWarning warning)
    {
        var panel = new SceneObject("BossWarning");
        root.AddChild(panel);
        var area = panel.AddComponent<Panel>();
        area.SetAnchor(new Vector2(0.5f, 0f));
        area.AnchoredPosition = new Vector2(0f, BossBarY + 70f);
        area.Size = new Vector2(WarningPlateWidth, 110f);
        area.Background = Rgba.Clear;
        area.RaycastTarget = false;
        warning._panel = panel;
        warning._group = panel.AddComponent<OpacityGroup>();
        warning._group.BlocksRaycasts = false;

        // On a dark plate: over the field a warm headline would sink into the warm crowd behind it.
        var plate = HudLayout.AddPlate(panel, "WarningPlate", new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(WarningPlateWidth, 110f));
        var p = plate.SceneObject;
        var headline = TextParts.Label(p, "Headline", 52f, new Vector2(0f, 2f), new Vector2(WarningPlateWidth - 20f, 60f), TextAlignment.Center, Warning, TopMiddle);
        LocalizedText.Bind(headline, UiText.BossWarning);
        warning._title = TextParts.Label(p, "BossName", 28f, new Vector2(0f, 64f), new Vector2(WarningPlateWidth - 20f, 36f), TextAlignment.Center, Rgba.FromHex(Palette.BossName), TopMiddle);
    }

    private static void BuildBanner(SceneObject root, SurvivedBanner banner)
    {
        var plate = HudLayout.AddPlate(root, "SurvivedBanner", new Vector2(0.5f, 0.5f), new Vector2(0f, 150f), new Vector2(560f, 164f));
        var p = plate.SceneObject;
        banner._panel = p;
        banner._group = p.AddComponent<OpacityGroup>();
        banner._group.BlocksRaycasts = false;
        banner._headline = TextParts.Label(p, "Headline", 54f, new Vector2(0f, 12f), new Vector2(540f, 64f), TextAlignment.Center, Gold, TopMiddle);
        banner._results = TextParts.Label(p, "Results", 26f, new Vector2(0f, 84f), new Vector2(540f, 34f), TextAlignment.Center, Rgba.FromHex(0xE8F1FF), TopMiddle);
        var goOn = TextParts.Label(p, "GoesOn", 20f, new Vector2(0f, 120f), new Vector2(540f, 28f), TextAlignment.Center, Rgba.FromHex(0x8D96B8), TopMiddle);
        LocalizedText.Bind(goOn, UiText.SwarmGoesOn);
    }

    // A bar that fills from the left, in the lower part of the boss plate.
    private static Image Strip(SceneObject plate, string name, Rgba color)
    {
        var image = plate.AddChild(new SceneObject(name)).AddComponent<Image>();
        image.SetAnchor(new Vector2(0.5f, 0f));
        image.AnchoredPosition = new Vector2(0f, 36f);
        image.Size = new Vector2(BossBarWidth, 14f);
        image.Color = color;
        image.FillMethod = FillMethod.Horizontal;
        image.FillOrigin = FillOrigin.Left;
        image.FillAmount = 1f;
        image.RaycastTarget = false;
        return image;
    }
}
