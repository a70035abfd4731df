using System.Numerics;
using Swarmline.Platform;

namespace Swarmline.Game.Feedback;

/// <summary>Trauma-style camera shake: each explosion adds trauma, the offset grows with its
/// square and it decays over about half a second. Draws only from the cosmetic generator.</summary>
internal sealed class ScreenShake
{
    private const float MaxOffset = 0.35f;
    private const float DecayPerSecond = 2f;
    private float trauma;

    public void Add(float amount) => trauma = Math.Min(1f, trauma + amount);

    public void Update(Engine engine, bool enabled)
    {
        var camera = engine.MainCamera;
        if (camera == null)
        {
            return;
        }

        float dt = engine.Time.DeltaTime;
        trauma = Math.Max(0f, trauma - (DecayPerSecond * dt));

        // A paused game holds its picture still; the rest of the shake waits for the game to go on.
        if (!enabled || trauma <= 0f || dt <= 0f)
        {
            camera.ShakeOffset = Vector2.Zero;
            return;
        }

        float strength = trauma * trauma * MaxOffset;
        var chance = engine.CosmeticChance;
        camera.ShakeOffset = new Vector2(chance.Range(-1f, 1f) * strength, chance.Range(-1f, 1f) * strength);
    }
}
