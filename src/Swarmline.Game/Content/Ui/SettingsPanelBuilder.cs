using System.Numerics;
using Swarmline.Game.Frontend;
using Swarmline.Game.Localization;
using Swarmline.Platform.Rendering;
using Swarmline.Platform.Scenes;
using Swarmline.Platform.UI;

namespace Swarmline.Game.Content.Ui;

/// <summary>
/// Builds the settings panel on a canvas of its own that lies above every other screen: a dimmed
/// backdrop that takes the pointer, and a window with the effects' and the music's volume sliders
/// and their percentages, the fullscreen, screen shake, damage number and damage meter switches,
/// the language, and a back button, in that focus order (left and right step the focused slider;
/// Escape goes back). It starts hidden;
/// open it with <see cref="UISettings.Open"/>.
/// </summary>
public static class SettingsPanelBuilder
{
    /// <summary>Above the HUD and every popup.</summary>
    public const int SortOrder = 100;

    public const string ObjectName = "CanvasSettings";

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 0f);
    private static readonly Vector2 Bottom = new(0.5f, 1f);
    private static readonly Vector2 WindowSize = new(600f, 640f);
    private static readonly Vector2 ToggleSize = new(150f, 52f);
    private static readonly Vector2 SliderSize = new(230f, 44f);
    private static readonly Rgba Neon = Rgba.FromHex(0x46D2FF);
    private static readonly Rgba Window = Rgba.FromHex(0x161B30);
    private static readonly Rgba Well = Rgba.FromHex(0x262E50);
    private static readonly SpriteRecipe Knob = new("ui-settings-knob", SpriteShape.Circle, Neon, Rgba.FromHex(0x1A5A78), Neon.WithAlpha(0.6f), 30f, 30f);

    /// <summary>Adds the panel under <paramref name="parent"/> (or detached, when null) and returns its component.</summary>
    public static UISettings Build(SceneObject? parent)
    {
        var root = new SceneObject(ObjectName);
        root.AddComponent<Canvas>().SortOrder = SortOrder;
        var settings = root.AddComponent<UISettings>();
        var scope = root.AddComponent<FocusScope>();
        scope.Back = settings.Close;

        var backdrop = FrontendUi.Stretch<Panel>(root, "Backdrop");
        backdrop.Background = new Rgba(0f, 0f, 0f, 0.7f);
        backdrop.RaycastTarget = true;

        // A faint halo and a thin neon edge around the window.
        Edge(root, "Halo", 18f, Neon.WithAlpha(0.12f));
        Edge(root, "Edge", 3f, Neon);
        var window = FrontendUi.Add<Panel>(root, "Window", Centre, Vector2.Zero, WindowSize);
        window.Background = Window;
        window.RaycastTarget = true;
        var w = window.SceneObject;

        LocalizedText.Bind(FrontendUi.Label(w, "Title", "", 44f, Top, new Vector2(0f, 24f), new Vector2(500f, 60f), Neon), UiText.Settings);

        (settings._volume, settings._volumeText) = VolumeRow(w, "Volume", UiText.Volume, 0, settings.SetVolume);
        (settings._music, settings._musicText) = VolumeRow(w, "Music", UiText.MusicVolume, 1, settings.SetMusicVolume);

        settings._onRecipe = FrontendUi.RoundedBox(Neon, ToggleSize, glow: 0.45f);
        settings._offRecipe = FrontendUi.RoundedBox(Well, ToggleSize);
        (settings._btnFullscreen, settings._txtFullscreen) = Toggle(w, "Fullscreen", UiText.Fullscreen, 2, settings.OnClickFullscreen);
        (settings._btnScreenShake, settings._txtScreenShake) = Toggle(w, "ScreenShake", UiText.ScreenShake, 3, settings.OnClickScreenShake);
        (settings._btnDamageNumbers, settings._txtDamageNumbers) = Toggle(w, "DamageNumbers", UiText.DamageNumbers, 4, settings.OnClickDamageNumbers);
        (settings._btnDamageMeter, settings._txtDamageMeter) = Toggle(w, "DamageMeter", UiText.DamageMeter, 5, settings.OnClickDamageMeter);
        (settings._btnLanguage, settings._txtLanguage) = Toggle(w, "Language", UiText.Language, 6, settings.OnClickLanguage);

        var back = FrontendUi.TextButton(w, "BtnBack", "", Bottom, new Vector2(0f, -32f), new Vector2(240f, 64f), FrontendUi.Accent, settings.Close, 28f);
        back.Pivot = new Vector2(0.5f, 1f);
        LocalizedText.Bind(FrontendUi.LabelOf(back), UiText.Back);
        scope.Order.AddRange([settings._volume, settings._music, settings._btnFullscreen, settings._btnScreenShake, settings._btnDamageNumbers, settings._btnDamageMeter, settings._btnLanguage, back]);

        root.SetActive(false);
        parent?.AddChild(root);
        return settings;
    }

    // Row centres from the window's top edge.
    private static float RowY(int row) => 116f + (row * 62f);

    private static void Edge(SceneObject root, string name, float width, Rgba color)
    {
        var edge = FrontendUi.Add<Image>(root, name, Centre, Vector2.Zero, WindowSize + new Vector2(2f * width, 2f * width));
        edge.Color = color;
        edge.RaycastTarget = false;
    }

    private static void RowLabel(SceneObject window, string name, UiText content, int row)
    {
        var label = FrontendUi.Label(window, name, "", 28f, Vector2.Zero, new Vector2(40f, RowY(row)), new Vector2(260f, 44f));
        label.Pivot = new Vector2(0f, 0.5f);
        label.Alignment = TextAlignment.Left;
        LocalizedText.Bind(label, content);
    }

    private static (Button Button, Text Label) Toggle(SceneObject window, string name, UiText content, int row, Action onClick)
    {
        RowLabel(window, "Lbl" + name, content, row);
        var button = FrontendUi.TextButton(window, "Btn" + name, "", new Vector2(1f, 0f), new Vector2(-40f, RowY(row)), ToggleSize, Neon, onClick, 26f);
        button.Pivot = new Vector2(1f, 0.5f);
        return (button, FrontendUi.LabelOf(button));
    }

    // A labelled slider with its percentage; `set` takes the value and whether to save it.
    private static (Slider Slider, Text Percent) VolumeRow(SceneObject window, string name, UiText label, int row, Action<float, bool> set)
    {
        RowLabel(window, "Lbl" + name, label, row);
        var slider = BuildSlider(window, name + "Slider", row, set);
        var percent = FrontendUi.Label(window, name + "Value", "", 28f, new Vector2(1f, 0f), new Vector2(-40f, RowY(row)), new Vector2(90f, 44f));
        percent.Pivot = new Vector2(1f, 0.5f);
        percent.Alignment = TextAlignment.Right;
        return (slider, percent);
    }

    private static Slider BuildSlider(SceneObject window, string name, int row, Action<float, bool> set)
    {
        var slider = FrontendUi.Add<Slider>(window, name, new Vector2(1f, 0f), new Vector2(-150f, RowY(row)), SliderSize);
        slider.Pivot = new Vector2(1f, 0.5f);
        slider.RaycastTarget = true;
        var s = slider.SceneObject;

        // A thin track inside a taller slider, so the whole row height can be grabbed.
        var track = FrontendUi.Stretch<Image>(s, "Track");
        track.StretchToParent(0f, 16f, 0f, 16f);
        track.Recipe = FrontendUi.RoundedBox(Well, new Vector2(SliderSize.X, 12f));
        track.RaycastTarget = false;

        var fill = FrontendUi.Stretch<Image>(track.SceneObject, "Fill");
        fill.Size = Vector2.Zero;
        fill.AnchoredPosition = Vector2.Zero;
        fill.Pivot = Vector2.Zero;
        fill.Color = Neon;
        fill.RaycastTarget = false;

        var handle = FrontendUi.Add<Image>(s, "Handle", Vector2.Zero, Vector2.Zero, new Vector2(Knob.Width, Knob.Height - SliderSize.Y));
        handle.Pivot = Centre;
        handle.Recipe = Knob;
        handle.RaycastTarget = false;

        slider.Fill = fill;
        slider.Handle = handle;
        var drag = s.AddComponent<SliderDrag>();
        drag.ValueChanged = value => set(value, false);
        drag.Released = value => set(value, true);
        return slider;
    }
}
