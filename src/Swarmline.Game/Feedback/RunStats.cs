using System.Globalization;
using System.Numerics;
using System.Text;
using Swarmline.Framework.Level;
using Swarmline.Game.Content.Ui;
using Swarmline.Game.Localization;
using Swarmline.Game.Runtime;
using Swarmline.Game.Settings;
using Swarmline.Platform.Rendering;
using Swarmline.Platform.Scenes;
using Swarmline.Platform.UI;

namespace Swarmline.Game.Feedback;

/// <summary>
/// Time survived and kills of the run, shown under the experience bar and read by the end screen.
/// The clock runs on game time while the player lives, so pauses and the level-up offer don't count.
/// </summary>
public sealed class RunStats : MonoSingleton<RunStats>, IFrameUpdate
{
    // Every label of the first hundred minutes is made with the stats, so the running clock allocates nothing.
    private readonly string[] clockTexts = ClockTexts(100 * 60);
    private Text? clock;
    private Text? kills;
    private int shownSecond = -1;
    private int shownKills = -1;
    private Language shownLanguage;

    // The kills label in the shown language, filled into the label's own characters: a count that
    // changes every frame makes no string.
    private CompositeFormat? killsFormat;

    public int Kills { get; private set; }

    /// <summary>Seconds of game time survived. Kept in double precision: a float stops adding the
    /// 1/60 s of a frame exactly after a few minutes, and a 30-minute run would read 30:02.</summary>
    public double SecondsSurvived { get; private set; }

    /// <summary>Width of the clock's plate, reference units.</summary>
    public const float ClockWidth = 130f;

    /// <summary>Width of the kills' plate, reference units.</summary>
    public const float KillsWidth = 180f;

    /// <summary>Builds the stats and their two plates in the row under the experience bar as a
    /// detached tree: the clock in the middle, the kills at the right beside the pause button. Add
    /// the stats' object to the scene.</summary>
    public static RunStats Create()
    {
        var canvasObject = new SceneObject("RunStatsCanvas");
        // Under the HUD canvas (10), so the dimming of a popup covers the clock and kills like the rest of the run.
        canvasObject.AddComponent<Canvas>().SortOrder = 9;
        var stats = canvasObject.AddComponent<RunStats>();

        // Narrow enough to sit between the two pickup spawn points nearest the top of the view, so
        // a pickup never appears half under it.
        var clockPlate = HudLayout.AddPlate(canvasObject, "RunStatsPlate", new Vector2(0.5f, 0f), new Vector2(0f, HudLayout.TopRowY), new Vector2(ClockWidth, HudLayout.TopRowHeight));
        stats.clock = Label(clockPlate.SceneObject, 32f, Rgba.FromHex(0xE8F1FF));
        var killsPlate = HudLayout.AddPlate(canvasObject, "KillsPlate", new Vector2(1f, 0f), new Vector2(-HudLayout.TopRowKillsRight, HudLayout.TopRowY), new Vector2(KillsWidth, HudLayout.TopRowHeight));
        stats.kills = Label(killsPlate.SceneObject, 28f, Rgba.FromHex(0xFF8FA3));
        return stats;
    }

    /// <summary>"mm:ss" for a number of seconds (whole seconds, truncated).</summary>
    public static string FormatClock(double seconds)
    {
        int whole = Math.Max(0, (int)seconds);
        return string.Create(CultureInfo.InvariantCulture, $"{whole / 60:00}:{whole % 60:00}");
    }

    public void CountKill() => Kills++;

    public void Update()
    {
        var players = LevelManager.Instance?.Players;
        bool alive = players is { Count: > 0 } && !players[0].IsDead;
        if (alive)
        {
            SecondsSurvived += Engine.Time.DeltaTime;
        }

        int second = (int)SecondsSurvived;
        if (clock != null && second != shownSecond)
        {
            shownSecond = second;
            clock.Content = second < clockTexts.Length ? clockTexts[second] : FormatClock(second);
        }

        // Once the end screen is up the label keeps the kills it shows; skills still finishing enemies
        // behind it no longer count up on screen.
        int killsToShow = LevelManager.Instance is { IsGameOver: true } && shownKills >= 0 ? shownKills : Kills;
        var language = GameSettings.Of(Engine).Language;
        if (kills != null && (killsToShow != shownKills || language != shownLanguage))
        {
            if (killsFormat == null || language != shownLanguage)
            {
                killsFormat = CompositeFormat.Parse(Strings.Of(Engine)[UiText.Kills]);
            }

            shownKills = killsToShow;
            shownLanguage = language;
            Span<char> label = stackalloc char[64];
            if (label.TryWrite(CultureInfo.InvariantCulture, killsFormat, out int written, killsToShow))
            {
                kills.SetCharacters(label[..written]);
            }
            else
            {
                kills.Content = Strings.Of(Engine).Format(UiText.Kills, killsToShow);
            }
        }
    }

    private static string[] ClockTexts(int count)
    {
        var texts = new string[count];
        for (int i = 0; i < count; i++)
        {
            texts[i] = FormatClock(i);
        }

        return texts;
    }

    private static Text Label(SceneObject plate, float size, Rgba color)
    {
        var obj = plate.AddChild(new SceneObject("RunStat"));
        var text = obj.AddComponent<Text>();
        text.StretchToParent();
        text.FontSize = size;
        text.Color = color;
        text.Wrap = false;
        return text;
    }
}
