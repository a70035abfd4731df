using Swarmline.Game.Feedback;
using Swarmline.Game.Pilots;
using Swarmline.Game.Progression;
using Swarmline.Game.Settings;
using Swarmline.Game.Tests.Content;

namespace Swarmline.Game.Tests.Feedback;

public class CosmeticsTests
{
    [Theory]
    [InlineData(PilotSeat.Pilot, 130f)] // kills, pickups, level-ups, hurts
    [InlineData(PilotSeat.Idle, 30f)] // a death (unarmed, on a life of 1), with its sequence before the end screen
    public void Every_effect_on_or_off_plays_the_same_run(string pilot, float seconds)
    {
        var on = Play(pilot, seconds, effects: true);
        var off = Play(pilot, seconds, effects: false);

        Assert.Equal(on.Lines, off.Lines);
        Assert.Equal(on.NextGameDraw, off.NextGameDraw);

        // The effects did play in the one run and not in the other.
        Assert.True(on.DrewCosmetics);
        Assert.False(off.DrewCosmetics);
        if (pilot == PilotSeat.Idle)
        {
            Assert.Contains("\"died\":true", on.Lines);
            Assert.Equal(FeedbackLayer.DeathPace, on.WorldPace);
            Assert.Equal(1f, off.WorldPace);
        }
    }

    private static (string Lines, ulong NextGameDraw, bool DrewCosmetics, float WorldPace) Play(string pilot, float seconds, bool effects)
    {
        var t = GameScenesTests.Game(seed: 6);
        var settings = GameSettings.Of(t.Engine);
        settings.ScreenShake = effects;
        settings.DamageNumbers = effects;
        if (!effects)
        {
            t.Engine.SceneLoaded += scene => scene.Find("Feedback")!.SetActive(false);
        }

        // A character who only stands lives for minutes; unarmed and with a life of 1, the first
        // enemy to arrive ends the run.
        if (pilot == PilotSeat.Idle)
        {
            t.Engine.SceneLoaded += _ =>
            {
                var player = Framework.Level.LevelManager.Instance!.Players[0];
                player.GetComponent<PlayerAbility>()!._baseLife = 1f;
                player.SceneObject.FindChild("Gun")!.SetActive(false);
            };
        }

        // The cosmetic generator's next value tells whether anything cosmetic drew from it.
        ulong untouched = new Platform.Time.Chance(t.Engine.Options.CosmeticSeed).NextUInt64();
        var output = new StringWriter();
        AutoplayRun.Run(t.Engine, seconds, output, pilot: pilot);
        bool drew = t.Engine.CosmeticChance.NextUInt64() != untouched;
        return (output.ToString(), t.Engine.Chance.NextUInt64(), drew, t.Engine.MainCamera?.WorldPace ?? 1f);
    }
}
