using Swarmline.Platform;
using Swarmline.Platform.Rendering;
using Swarmline.Platform.Scenes;
using Swarmline.Platform.UI;

namespace Swarmline.Game.Feedback;

/// <summary>
/// Full-screen washes over the world and under the HUD: a red vignette that pulses when the player
/// is hurt, and a dimming that closes in on a death before the end screen. Both run on unscaled
/// time and never take the pointer.
/// </summary>
internal sealed class ScreenOverlay
{
    /// <summary>Seconds a hurt vignette takes to fade.</summary>
    public const float VignetteSeconds = 0.35f;

    private readonly Image vignette;
    private readonly Image dim;
    private readonly Rgba vignetteColor;
    private readonly Rgba dimColor;
    private float vignetteStrength;
    private float vignetteFade = VignetteSeconds;
    private float dimDelay;
    private float dimSeconds;
    private float dimElapsed;
    private float dimTarget;

    private ScreenOverlay(Image vignette, Image dim)
    {
        this.vignette = vignette;
        this.dim = dim;
        vignetteColor = vignette.Color;
        dimColor = dim.Color;
        vignette.Color = vignetteColor.WithAlpha(0f);
        dim.Color = dimColor.WithAlpha(0f);
    }

    /// <summary>Builds the overlay's canvas, detached, and appends it to <paramref name="roots"/>; it is
    /// drawn over the damage numbers (canvas order 5) and under the HUD (10).</summary>
    public static ScreenOverlay Build(ICollection<SceneObject> roots, Rgba vignetteColor, Rgba dimColor)
    {
        var root = new SceneObject("ScreenOverlay");
        root.AddComponent<Canvas>().SortOrder = 8;
        var dim = Stretched(root, "Dim", null, dimColor);
        var vignette = Stretched(root, "Vignette", new SpriteRecipe(
            "fx-vignette", SpriteShape.Frame, vignetteColor, Rgba.Clear, vignetteColor, 1280f, 720f, 0f, 0.42f), Rgba.White);
        roots.Add(root);
        return new ScreenOverlay(vignette, dim);
    }

    public float VignetteAlpha => vignette.Color.A;

    public float DimAlpha => dim.Color.A;

    /// <summary>A red pulse of <paramref name="strength"/> (0..1) that fades over <paramref name="seconds"/>;
    /// a weaker pulse never cuts a stronger one short.</summary>
    public void PulseVignette(float strength, float seconds = VignetteSeconds)
    {
        float current = VignetteAlpha;
        if (strength >= current)
        {
            vignetteStrength = strength;
            vignetteFade = seconds;
            vignette.Color = vignetteColor.WithAlpha(strength);
        }
    }

    /// <summary>After <paramref name="delay"/> seconds, darkens the screen to <paramref name="alpha"/> over <paramref name="seconds"/>.</summary>
    public void DimTo(float alpha, float delay, float seconds)
    {
        dimTarget = alpha;
        dimDelay = delay;
        dimSeconds = MathF.Max(0.01f, seconds);
        dimElapsed = 0f;
    }

    public void Update(Engine engine)
    {
        float dt = engine.Time.UnscaledDeltaTime;
        if (vignette.Color.A > 0f)
        {
            float a = MathF.Max(0f, vignette.Color.A - (vignetteStrength * dt / vignetteFade));
            vignette.Color = vignetteColor.WithAlpha(a);
        }

        if (dimTarget > 0f && dim.Color.A < dimTarget)
        {
            dimElapsed += dt;
            float k = Math.Clamp((dimElapsed - dimDelay) / dimSeconds, 0f, 1f);

            // Smooth at both ends, so the dark gathers and settles rather than falls.
            dim.Color = dimColor.WithAlpha(dimTarget * k * k * (3f - (2f * k)));
        }
    }

    private static Image Stretched(SceneObject root, string name, SpriteRecipe? recipe, Rgba color)
    {
        var image = root.AddChild(new SceneObject(name)).AddComponent<Image>();
        image.StretchToParent();
        image.Recipe = recipe;
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }
}
