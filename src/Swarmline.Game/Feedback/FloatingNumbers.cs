/*
 * Shows damage amounts as rising, fading texts taken in turn from a fixed array. Show fills a slot
 * with origin, colour and text and sets its age to zero; Update then ages each live slot, projects
 * its world position through the camera onto the canvas and hides it at the end of its life. The
 * arrays share one index per slot, and the age alone tells Update whether a slot is live.
 */
using System.Numerics;
using Swarmline.Platform;
using Swarmline.Platform.Rendering;
using Swarmline.Platform.UI;

namespace Swarmline.Game.Feedback;

/// <summary>
/// Damage numbers that rise from where a hit landed and fade. A fixed ring of text widgets is
/// reused, and the texts of amounts already shown are kept, so a settled run allocates nothing.
/// </summary>
internal sealed class FloatingNumbers
{
    private const float LifeSeconds = 0.7f;
    private const float RiseUnitsPerSecond = 1.4f;
    private const int CachedAmounts = 4096;

    private readonly Text[] texts;
    private readonly Vector3[] origins;
    private readonly float[] ages;
    private readonly Rgba[] colors;
    private readonly string?[] amountTexts = new string?[CachedAmounts];
    private int next;

    public FloatingNumbers(Text[] texts)
    {
        this.texts = texts;
        origins = new Vector3[texts.Length];
        ages = new float[texts.Length];
        colors = new Rgba[texts.Length];
        // An age of LifeSeconds marks a slot as free. Left at zero, every slot would count as a
        // live number in Update.
        Array.Fill(ages, LifeSeconds);
    }

    public void Show(Engine engine, Vector3 world, int amount, bool strong)
    {
        // This guard also protects TextOf, which uses the amount as an array index and would fail
        // on a negative one.
        if (amount <= 0 || texts.Length == 0)
        {
            return;
        }

        int slot = next;
        next = (next + 1) % texts.Length;
        var chance = engine.CosmeticChance;
        origins[slot] = world + new Vector3(chance.Range(-0.25f, 0.25f), chance.Range(0.3f, 0.6f), 0f);
        ages[slot] = 0f;
        colors[slot] = strong ? Rgba.FromHex(0xFFD84A) : Rgba.FromHex(0xF4F7FF);
        var text = texts[slot];
        text.Content = TextOf(amount);
        text.FontSize = strong ? 30f : 22f;
        text.SceneObject.SetActive(true);
    }

    public void Update(Engine engine, Canvas canvas)
    {
        var camera = engine.MainCamera;
        float dt = engine.Time.DeltaTime;
        for (int i = 0; i < texts.Length; i++)
        {
            if (ages[i] >= LifeSeconds)
            {
                continue;
            }

            ages[i] += dt;
            var text = texts[i];
            // Without a camera there is no screen position to compute, so running numbers are
            // ended instead of staying frozen on the canvas.
            if (ages[i] >= LifeSeconds || camera == null)
            {
                text.SceneObject.SetActive(false);
                ages[i] = LifeSeconds;
                continue;
            }

            float k = ages[i] / LifeSeconds;
            var world = origins[i] + new Vector3(0f, RiseUnitsPerSecond * ages[i], 0f);
            var screen = camera.WorldToScreen(world);
            text.AnchoredPosition = canvas.ScreenToReference(screen);
            // Opaque for the first 60 % of the life (0.42 s), then a linear fade: at 0.56 s k is
            // 0.8 and alpha 0.5.
            text.Color = colors[i].WithAlpha(k < 0.6f ? 1f : 1f - ((k - 0.6f) / 0.4f));
        }
    }

    private string TextOf(int amount)
    {
        // Amounts up to 4095 are formatted once and kept; from 4096 they are formatted on each
        // call, and from 1,000,000 a fixed text stands in.
        if (amount >= CachedAmounts)
        {
            return amount >= 1_000_000 ? "!!!" : amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        return amountTexts[amount] ??= amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
