using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Pilots;

/// <summary>
/// Who plays an autoplay run, by name: "pilot" (the <see cref="AutoPilot"/>, which steers the
/// character's scripted input), or one of the pilots that play like people through the input
/// model: "idle", "wander" and "novice". The host seats it in each run scene as it loads and calls
/// <see cref="BeforeFrame"/> before every tick, after reading its own input, so a person pilot's
/// hands win over an untouched keyboard.
/// </summary>
public sealed class PilotSeat
{
    public const string Pilot = "pilot";
    public const string Idle = "idle";
    public const string Wander = "wander";
    public const string Novice = "novice";

    // Keeps each pilot's generator apart from the game's, which the run seed also starts.
    private const int SeedSalt = 0x5EA7;

    private readonly int seed;
    private PersonPilot? person;
    private AutoPilot? autoPilot;

    public PilotSeat(string name, int runSeed)
    {
        if (!IsKnown(name))
        {
            throw new ArgumentException($"There is no pilot named '{name}'.", nameof(name));
        }

        Name = name;
        seed = unchecked((runSeed * 31) + SeedSalt);
    }

    /// <summary>Every pilot's name, the default first.</summary>
    public static IReadOnlyList<string> Names { get; } = [Pilot, Idle, Wander, Novice];

    public string Name { get; }

    /// <summary>Offers the seated pilot has answered in the current run.</summary>
    public int Choices => person?.Choices ?? autoPilot?.Choices ?? 0;

    public static bool IsKnown(string name)
    {
        for (int i = 0; i < Names.Count; i++)
        {
            if (string.Equals(Names[i], name, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Takes the seat in a run scene that has just loaded; false for any other scene.</summary>
    public bool Attach(Scene scene)
    {
        person = null;
        autoPilot = null;
        if (Name == Pilot)
        {
            autoPilot = AutoPilot.Attach(scene);
            return autoPilot != null;
        }

        var view = PilotView.Of(scene);
        if (view == null)
        {
            return false;
        }

        person = Name switch
        {
            Idle => new IdlePilot(view, seed),
            Wander => new WanderPilot(view, seed),
            _ => new NovicePilot(view, seed),
        };
        return true;
    }

    /// <summary>Lets a person pilot act on the input for the coming frame.</summary>
    public void BeforeFrame() => person?.BeforeFrame();
}
