using System.Numerics;
using Swarmline.Platform.Rendering;

namespace Swarmline.Desktop.Rendering;

/// <summary>
/// Where sprites are drawn while the camera's world pace is below 1: each sprite is held at the
/// point where it was first drawn at that pace and shown only the pace's share of the way to where
/// it really is. A sprite missing from a frame (culled, switched off, reused from a pool) is held
/// afresh when it comes back, so a pooled object never slides over from its last life.
/// </summary>
internal sealed class PaceHold
{
    private readonly Dictionary<SpriteRenderer, (Vector2 From, long Frame)> held = new(4096, ReferenceEqualityComparer.Instance);
    private long frame;

    /// <summary>Starts a frame at <paramref name="pace"/>; a pace of 1 lets every sprite go.</summary>
    public void Begin(float pace)
    {
        frame++;
        if (pace >= 1f && held.Count > 0)
        {
            held.Clear();
        }
    }

    /// <summary>Where <paramref name="sprite"/>, really at <paramref name="live"/>, is drawn this frame.</summary>
    public Vector2 Place(SpriteRenderer sprite, Vector2 live, float pace)
    {
        ref var entry = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrAddDefault(held, sprite, out bool known);
        if (!known || entry.Frame != frame - 1)
        {
            entry.From = live;
        }

        entry.Frame = frame;
        return entry.From + ((live - entry.From) * pace);
    }
}
