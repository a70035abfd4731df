using Swarmline.Framework.Level;
using Swarmline.Game.Feedback;
using Swarmline.Game.Progression;
using Swarmline.Game.Runtime;
using Swarmline.Platform.Events;
using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Records;

/// <summary>
/// The run's damage by source: every point an enemy loses is added to the source that dealt it
/// (<see cref="DamageDealtEvent"/>), with the run time at which each source came into the run (the
/// main gun at once, the others with the first level of their ability) and the damage of the last
/// <see cref="WindowSeconds"/> seconds for a live figure per second. Ranked by total for the
/// records, by the live figure for the meter on screen. It reads the run clock of
/// <see cref="_stats"/> (game time while the player lives) and changes nothing the game reads.
/// Recording a hit is a few array writes: nothing is allocated once the meter exists.
/// </summary>
public sealed class DamageMeter : MonoSingleton<DamageMeter>, IFrameUpdate, IEventListener<DamageDealtEvent>
{
    /// <summary>Seconds of run time the live figure per second looks back over: longer than the
    /// cycle of every timed skill, so a salvo every few seconds reads as a steady figure.</summary>
    public const int WindowSeconds = 10;

    private const int Sources = (int)DamageSource.Count;

    /// <summary>The run clock. Set when the scene is built.</summary>
    public RunStats _stats = null!;

    /// <summary>The run's level manager, whose character's level changes bring sources into the
    /// run. Set when the scene is built.</summary>
    public LevelManager _level = null!;

    private readonly long[] totals = new long[Sources];
    private readonly double[] ownedSince = new double[Sources];
    private readonly long[] window = new long[Sources * WindowSeconds];
    private int windowSecond;
    private bool listening;
    private PlayerAbility? ability;
    private Action<AbilityType, int>? onLevelChanged;

    /// <summary>Run time now: seconds of game time the player has lived.</summary>
    public double Now => _stats.SecondsSurvived;

    /// <summary>Every point recorded so far, of every source.</summary>
    public long Grand { get; private set; }

    /// <summary>Damage <paramref name="source"/> has dealt in this run.</summary>
    public long Total(DamageSource source) => totals[(int)source];

    /// <summary>Whether <paramref name="source"/> is in the run (or has dealt damage).</summary>
    public bool IsOwned(DamageSource source) => !double.IsNaN(ownedSince[(int)source]);

    /// <summary>Run seconds since <paramref name="source"/> came into the run; 0 when it has not.</summary>
    public double OwnedSeconds(DamageSource source)
    {
        double since = ownedSince[(int)source];
        return double.IsNaN(since) ? 0 : Math.Max(0, Now - since);
    }

    /// <summary>Damage per second over the run seconds it has been owned: the run's figure for it.</summary>
    public double PerSecondWhileOwned(DamageSource source) => PerSecond(Total(source), OwnedSeconds(source));

    /// <summary>Damage per second of the last <see cref="WindowSeconds"/> run seconds (fewer when
    /// the source came later): the live figure.</summary>
    public double RecentPerSecond(DamageSource source)
    {
        // The window holds the current second so far and the whole seconds before it.
        double span = (WindowSeconds - 1) + (Now - Math.Floor(Now));
        return PerSecond(Recent(source), Math.Min(span, OwnedSeconds(source)));
    }

    /// <summary>
    /// Fills <paramref name="ranking"/> with the sources that dealt damage in the last
    /// <see cref="WindowSeconds"/> seconds, most per second first, and returns how many it wrote.
    /// </summary>
    public int RankRecent(Span<DamageSource> ranking) => Rank(ranking, recent: true);

    /// <summary>
    /// Fills <paramref name="ranking"/> with the sources that have dealt damage, most first (ties in
    /// source order), and returns how many it wrote; it writes at most the span's length.
    /// </summary>
    public int Rank(Span<DamageSource> ranking) => Rank(ranking, recent: false);

    private int Rank(Span<DamageSource> ranking, bool recent)
    {
        int count = 0;
        for (int s = 0; s < Sources; s++)
        {
            double value = Standing((DamageSource)s, recent);
            if (value <= 0)
            {
                continue;
            }

            // Insertion into a short sorted run: at most fifteen sources.
            int at = count < ranking.Length ? count : ranking.Length;
            while (at > 0 && Standing(ranking[at - 1], recent) < value)
            {
                at--;
            }

            if (at >= ranking.Length)
            {
                continue;
            }

            int last = Math.Min(count, ranking.Length - 1);
            for (int i = last; i > at; i--)
            {
                ranking[i] = ranking[i - 1];
            }

            ranking[at] = (DamageSource)s;
            count = Math.Min(count + 1, ranking.Length);
        }

        return count;
    }

    public void OnEvent(DamageDealtEvent e)
    {
        if (e.Amount <= 0)
        {
            return;
        }

        int s = (int)e.Source;
        totals[s] += e.Amount;
        Grand += e.Amount;
        window[(s * WindowSeconds) + (windowSecond % WindowSeconds)] += e.Amount;

        // A source with no ability behind it (a dealer the game did not name) is owned from its first point.
        if (double.IsNaN(ownedSince[s]))
        {
            ownedSince[s] = Now;
        }
    }

    public void Update()
    {
        // Each new whole second of run time empties its slot of the window before it fills.
        int second = (int)Now;
        for (int n = 0; windowSecond < second && n <= WindowSeconds; n++)
        {
            windowSecond++;
            int slot = windowSecond % WindowSeconds;
            for (int s = 0; s < Sources; s++)
            {
                window[(s * WindowSeconds) + slot] = 0;
            }
        }

        windowSecond = Math.Max(windowSecond, second);
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        Array.Fill(ownedSince, double.NaN);
        ownedSince[(int)DamageSource.MainGun] = 0;
    }

    // The character is spawned as the scene comes alive; its levels change only after the first frame.
    protected override void OnStart()
    {
        ability = _level.Players.Count > 0 ? _level.Players[0].GetComponent<PlayerAbility>() : null;
        if (ability != null)
        {
            ability.LevelChanged += onLevelChanged = OnLevelChanged;
        }
    }

    protected override void OnEnabled()
    {
        if (!listening)
        {
            listening = true;
            Engine.Events.Register(this);
        }
    }

    protected override void OnDisabled()
    {
        listening = false;
        Engine.Events.Unregister(this);
    }

    protected override void OnDestroyed()
    {
        if (ability.Exists())
        {
            ability!.LevelChanged -= onLevelChanged;
        }
    }

    private static double PerSecond(long amount, double seconds) => seconds > 0 ? amount / seconds : 0;

    private double Standing(DamageSource source, bool recent) => recent ? RecentPerSecond(source) : totals[(int)source];

    private long Recent(DamageSource source)
    {
        long sum = 0;
        int row = (int)source * WindowSeconds;
        for (int i = 0; i < WindowSeconds; i++)
        {
            sum += window[row + i];
        }

        return sum;
    }

    private void OnLevelChanged(AbilityType type, int level)
    {
        var source = DamageSources.FromAbility(type);
        if (level > 0 && source != DamageSource.Other && double.IsNaN(ownedSince[(int)source]))
        {
            ownedSince[(int)source] = Now;
        }
    }
}
