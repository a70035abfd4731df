using System.Numerics;
using Swarmline.Game.Runtime;
using Swarmline.Platform;
using Swarmline.Platform.Tweens;

namespace Swarmline.Game.Skills;

/// <summary>Timeline building blocks of the strike skills. Every flight runs on game time, so a
/// pause freezes missiles, bombs and bolts in the air.</summary>
internal static class SkillTimelines
{
    /// <summary>A move of the effect's world position from where it stands to <paramref name="to"/>.</summary>
    public static Tween Flight(VfxEffect effect, Vector3 to, float seconds)
    {
        return effect.Engine.Tweens.CreateMove(effect.Transform, to, seconds);
    }

    /// <summary>Starts a timeline at once, so a first step without a pause happens in this frame.</summary>
    public static void Begin(Timeline timeline) => timeline.Advance(0f);

    public static Timeline New(Engine engine) => engine.Tweens.Timeline();
}
