using System.Numerics;
using Swarmline.Game.Runtime;

namespace Swarmline.Game.Skills;

/// <summary>
/// The end of a strike's flight as a timeline callback: place the end effect at the landing point,
/// then give the flying effect back to its pool. Landings are reused once they have run, each with
/// its callback made once, so launching strikes in a settled run allocates nothing.
/// </summary>
internal sealed class EffectLandings
{
    private readonly Stack<Landing> free = new(16);

    /// <summary>The callback that lands <paramref name="flying"/> (if any) by placing
    /// <paramref name="endEffect"/> at <paramref name="point"/>; run it once.</summary>
    public Action Rent(string endEffect, Vector3 point, VfxEffect? flying)
    {
        var landing = free.Count > 0 ? free.Pop() : new Landing(this);
        landing.Set(endEffect, point, flying);
        return landing.Land;
    }

    private sealed class Landing
    {
        private readonly EffectLandings owner;
        private string endEffect = string.Empty;
        private Vector3 point;
        private VfxEffect? flying;

        public Landing(EffectLandings owner)
        {
            this.owner = owner;
            Land = Run;
        }

        public Action Land { get; }

        public void Set(string effect, Vector3 at, VfxEffect? effectInFlight)
        {
            endEffect = effect;
            point = at;
            flying = effectInFlight;
        }

        private void Run()
        {
            string effect = endEffect;
            var at = point;
            var effectInFlight = flying;
            flying = null;
            owner.free.Push(this);

            EffectPlacement.Place(effect, at);
            if (effectInFlight != null)
            {
                EffectPlacement.Return(effectInFlight);
            }
        }
    }
}
