using System.Globalization;
using Swarmline.Framework.Level;
using Swarmline.Game.Runtime;
using Swarmline.Platform.Scenes;
using Swarmline.Platform.UI;

namespace Swarmline.Game.Content;

/// <summary>
/// What the run's HUD and end screen tell about the run: seconds survived (game time, so pauses do
/// not count) and enemies killed. The clock stops when the player dies. The HUD texts change only
/// when their value does, so the counter costs one small string now and then, not every frame.
/// </summary>
public sealed class RunStats : MonoSingleton<RunStats>, IFrameUpdate
{
    public Text? _timerText;
    public Text? _killText;

    private int shownSeconds = -1;
    private int shownKills = -1;
    private float sinceKillText;

    public int Kills { get; private set; }

    public float Seconds { get; private set; }

    public bool PlayerDead { get; private set; }

    /// <summary>"mm:ss" of a number of seconds (hours show as more minutes).</summary>
    public static string Clock(float seconds)
    {
        int whole = Math.Max(0, (int)seconds);
        return (whole / 60).ToString("00", CultureInfo.InvariantCulture) + ":" + (whole % 60).ToString("00", CultureInfo.InvariantCulture);
    }

    public void AddKill() => Kills++;

    public void Update()
    {
        var level = LevelManager.Instance;
        PlayerDead = level != null && level.Players.Count > 0 && level.Players[0].IsDead;
        if (!PlayerDead)
        {
            Seconds += Engine.Time.DeltaTime;
        }

        int seconds = (int)Seconds;
        if (_timerText != null && seconds != shownSeconds)
        {
            shownSeconds = seconds;
            _timerText.Content = Clock(seconds);
        }

        // The kill count may change every frame in a big fight; a fifth of a second is fast enough to read.
        sinceKillText += Engine.Time.UnscaledDeltaTime;
        if (_killText != null && Kills != shownKills && sinceKillText >= 0.2f)
        {
            sinceKillText = 0f;
            shownKills = Kills;
            _killText.Content = "KILLS " + Kills.ToString(CultureInfo.InvariantCulture);
        }
    }
}
