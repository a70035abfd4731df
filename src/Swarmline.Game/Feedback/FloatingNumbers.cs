using System.Numerics;
using Swarmline.Platform;
using Swarmline.Platform.Rendering;
using Swarmline.Platform.UI;

namespace Swarmline.Game.Feedback;

/// <summary>
/// Damage numbers that rise from where a hit landed and fade. Hits of one strength that land on
/// one spot within a moment add up in one number, so a swarm under a storm of hits shows a few
/// readable sums instead of a pile of overlapping figures. A fixed ring of text widgets is reused,
/// and the texts of the amounts below 4,096 are made up front, so a run allocates nothing for them.
/// </summary>
internal sealed class FloatingNumbers
{
    private const float LifeSeconds = 0.7f;
    private const float RiseUnitsPerSecond = 1.4f;
    private const int CachedAmounts = 4096;

    /// <summary>A hit this young number's spot, in world units, and within its first
    /// <see cref="MergeSeconds"/>, adds to it instead of opening a number of its own.</summary>
    private const float MergeUnits = 0.6f;
    private const float MergeSeconds = 0.2f;

    /// <summary>Around the character, from its feet to over its health bar, numbers are drawn this
    /// faint: the crowd hugging the player takes the most hits, and their numbers would hide the
    /// character and its health.</summary>
    public const float FaintAlpha = 0.2f;
    private const float ClearHalfWidth = 1f;
    private const float ClearBelow = 0.9f;
    private const float ClearAbove = 1.5f;

    private readonly Text[] texts;
    private readonly Vector3[] origins;
    private readonly float[] ages;
    private readonly Rgba[] colors;
    private readonly Vector3[] spots;
    private readonly int[] amounts;
    private readonly bool[] strongs;
    private readonly string[] amountTexts = new string[CachedAmounts];
    private int next;

    public FloatingNumbers(Text[] texts)
    {
        this.texts = texts;
        origins = new Vector3[texts.Length];
        ages = new float[texts.Length];
        colors = new Rgba[texts.Length];
        spots = new Vector3[texts.Length];
        amounts = new int[texts.Length];
        strongs = new bool[texts.Length];
        Array.Fill(ages, LifeSeconds);

        // Every amount's text is made with the layer (some 130 KB for the run), not the first time
        // a hit of that amount lands: the swarm keeps landing amounts never seen before all run long.
        for (int amount = 0; amount < CachedAmounts; amount++)
        {
            amountTexts[amount] = amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    public void Show(Engine engine, Vector3 world, int amount, bool strong)
    {
        if (amount <= 0 || texts.Length == 0)
        {
            return;
        }

        for (int i = 0; i < texts.Length; i++)
        {
            if (ages[i] < MergeSeconds && strongs[i] == strong && Vector3.DistanceSquared(spots[i], world) <= MergeUnits * MergeUnits)
            {
                amounts[i] = amounts[i] > int.MaxValue - amount ? int.MaxValue : amounts[i] + amount;
                texts[i].Content = TextOf(amounts[i]);
                return;
            }
        }

        int slot = next;
        next = (next + 1) % texts.Length;
        spots[slot] = world;
        amounts[slot] = amount;
        strongs[slot] = strong;
        var chance = engine.CosmeticChance;
        origins[slot] = world + new Vector3(chance.Range(-0.25f, 0.25f), chance.Range(0.3f, 0.6f), 0f);
        ages[slot] = 0f;
        colors[slot] = strong ? Rgba.FromHex(0xFFD84A) : Rgba.FromHex(0xF4F7FF);
        var text = texts[slot];
        text.Content = TextOf(amount);
        text.FontSize = strong ? 30f : 22f;
        text.SceneObject.SetActive(true);
    }

    /// <summary>Moves and fades the numbers; those over <paramref name="player"/> are drawn faint.</summary>
    public void Update(Engine engine, Canvas canvas, Vector3? player)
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
            float alpha = k < 0.6f ? 1f : 1f - ((k - 0.6f) / 0.4f);
            if (player is { } p && MathF.Abs(world.X - p.X) <= ClearHalfWidth && world.Y >= p.Y - ClearBelow && world.Y <= p.Y + ClearAbove)
            {
                alpha *= FaintAlpha;
            }

            text.Color = colors[i].WithAlpha(alpha);
        }
    }

    private string TextOf(int amount)
    {
        if (amount >= CachedAmounts)
        {
            return amount >= 1_000_000 ? "!!!" : amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        return amountTexts[amount];
    }
}
