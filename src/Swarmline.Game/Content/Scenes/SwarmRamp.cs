using Swarmline.Game.Content.Templates;
using Swarmline.Game.Enemies;
using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Content.Scenes;

/// <summary>
/// How the swarm grows over a run: a wave every <see cref="WaveSeconds"/>, its size and its mix of
/// kinds by stage. A run opens with a trickle of slow drifters that the gun alone holds off; the
/// fast, the hard-hitting and the tough kinds join minute by minute, and the waves swell until a
/// player who only stands, or only wanders, is overrun.
/// </summary>
public static class SwarmRamp
{
    /// <summary>Seconds between waves.</summary>
    public const float WaveSeconds = 1f;

    /// <summary>The crowd the run's physics has room for from the scene's load: twice what the waves
    /// have built by the fifteenth minute of a strong run (some 500), so that the crowd grows
    /// through the run without its storage growing with it.</summary>
    public const int CrowdReserve = 1024;

    // From second, enemies per wave, weights of the kinds in EnemyTemplates order
    // (mote, drifter, dart, wisp, brute, colossus).
    private static readonly (float From, int Size, int[] Weights)[] Rows =
    [
        (0f, 1, [1, 0, 0, 0, 0, 0]),
        (15f, 1, [1, 2, 0, 0, 0, 0]),
        (25f, 2, [0, 1, 0, 0, 0, 0]),
        (45f, 2, [0, 2, 1, 0, 0, 0]),
        (75f, 2, [0, 1, 1, 1, 0, 0]),
        (120f, 3, [0, 1, 2, 1, 0, 0]),
        (180f, 3, [0, 1, 2, 2, 1, 0]),
        (300f, 4, [0, 2, 2, 2, 1, 0]),
        (420f, 5, [0, 2, 2, 2, 1, 0]),
        (540f, 5, [0, 2, 2, 2, 1, 1]),
        (600f, 6, [0, 2, 2, 2, 1, 1]),
        (900f, 8, [0, 2, 2, 2, 1, 1]),

        // From the eighteenth minute the waves swell faster: a player who kites well and has every
        // skill raised still meets a crowd that overruns it before the half hour.
        (1080f, 10, [0, 2, 2, 2, 1, 1]),
        (1200f, 12, [0, 2, 2, 2, 1, 1]),
        (1500f, 14, [0, 2, 2, 2, 1, 1]),
        (1800f, 16, [0, 2, 2, 2, 1, 1]),
    ];

    /// <summary>The stages over <paramref name="templates"/>, one template per kind in kind order.</summary>
    public static List<WaveStage> Stages(List<ObjectTemplate> templates)
    {
        var stages = new List<WaveStage>(Rows.Length);
        foreach (var (from, size, weights) in Rows)
        {
            var list = new List<ObjectTemplate>();
            for (int kind = 0; kind < weights.Length && kind < templates.Count; kind++)
            {
                for (int w = 0; w < weights[kind]; w++)
                {
                    list.Add(templates[kind]);
                }
            }

            stages.Add(new WaveStage(from, size, list));
        }

        return stages;
    }
}
