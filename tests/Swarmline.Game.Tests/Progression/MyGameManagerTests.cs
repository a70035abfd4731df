/*
 * Drives the run state that RunFixture puts in its scene and checks two things it owns: experience
 * with levels, and the pause state. Experience goes in through AddExp and is read back from the
 * state's fields or from its two handlers. Pausing goes in through the global GameEvent trigger,
 * so those tests check the engine's time scale, the level manager and the player along with the
 * run state itself.
 */
using Swarmline.Framework;

namespace Swarmline.Game.Tests.Progression;

public class MyGameManagerTests
{
    /// <summary>
    /// The goal doubles up to level 5 (60 to 960) and then grows by about 1.3 a level: 960 × 1.3 =
    /// 1248, and 3565 × 1.3 = 4634.5, expected as 4634.
    /// </summary>
    [Theory]
    [InlineData(1, 60)]
    [InlineData(2, 120)]
    [InlineData(3, 240)]
    [InlineData(4, 480)]
    [InlineData(5, 960)]
    [InlineData(6, 1248)]
    [InlineData(10, 3565)]
    [InlineData(11, 4634)]
    public void The_goal_of_each_level_follows_the_curve(int level, int goal)
    {
        var f = new RunFixture();

        // Adding exactly the current goal gains one level per pass, so the loop stops on the
        // wanted level and not beyond it.
        while (f.Run._playerLevel < level)
        {
            f.Run.AddExp(f.Run._expNextLevel);
        }

        Assert.Equal(level, f.Run._playerLevel);
        Assert.Equal(goal, f.Run._expNextLevel);
    }

    [Fact]
    public void Reaching_the_goal_levels_up_before_the_experience_is_reported()
    {
        var f = new RunFixture();
        var calls = new List<string>();
        f.Run.LevelUpHandler += level => calls.Add("level " + level);
        f.Run.ExpHandler += (current, goal) => calls.Add($"exp {current}/{goal}");

        f.Run.AddExp(59);
        f.Run.AddExp(1);

        // 59 points stay one short of 60. The last point raises the level first, so its report
        // already shows 0 of the new goal and "exp 60/60" does not appear.
        Assert.Equal(["exp 59/60", "level 2", "exp 0/120"], calls);
        Assert.Equal(0, f.Run._currentExp);
    }

    [Fact]
    public void One_gain_raises_at_most_one_level_and_the_surplus_is_lost()
    {
        var f = new RunFixture();
        int levelUps = 0;
        f.Run.LevelUpHandler += _ => levelUps++;

        // 1000 points would cover the first four goals (60 + 120 + 240 + 480 = 900), yet one level
        // is expected.
        f.Run.AddExp(1000);

        Assert.Equal(1, levelUps);
        Assert.Equal(2, f.Run._playerLevel);
        Assert.Equal(0, f.Run._currentExp);
    }

    [Fact]
    public void A_negative_gain_lowers_the_experience_below_zero()
    {
        var f = new RunFixture();

        f.Run.AddExp(-5);

        Assert.Equal(-5, f.Run._currentExp);
        Assert.Equal(1, f.Run._playerLevel);
    }

    [Fact]
    public void The_run_begins_at_level_one_with_its_frame_rate_and_single_touch()
    {
        var f = new RunFixture();

        Assert.Equal(1, f.Run._playerLevel);
        Assert.Equal(60, f.Run._expNextLevel);
        Assert.Equal(60, f.Test.Engine.Time.TargetFrameRate);
        Assert.False(f.Test.Engine.Time.MultiTouchEnabled);
    }

    /// <summary>
    /// Pause acts as a toggle, so two of them cancel out and three leave the game paused. UnPause
    /// on a running game changes nothing.
    /// </summary>
    [Theory]
    [InlineData(new[] { GameEventType.Pause }, true)]
    [InlineData(new[] { GameEventType.Pause, GameEventType.Pause }, false)]
    [InlineData(new[] { GameEventType.Pause, GameEventType.UnPause }, false)]
    [InlineData(new[] { GameEventType.UnPause }, false)]
    [InlineData(new[] { GameEventType.Pause, GameEventType.Pause, GameEventType.Pause }, true)]
    [InlineData(new[] { GameEventType.LevelStart, GameEventType.GameOver }, false)]
    public void Pause_events_stop_and_resume_time_and_the_characters(GameEventType[] events, bool paused)
    {
        var f = new RunFixture();

        foreach (var e in events)
        {
            GameEvent.Trigger(e);
        }

        Assert.Equal(paused ? 0f : 1f, f.Test.Engine.Time.TimeScale);
        Assert.Equal(paused, f.Run.Paused);
        Assert.Equal(paused, f.Level.Paused);
        Assert.Equal(paused, f.Player.IsPaused);
    }

    [Fact]
    public void Reset_restores_time_without_touching_the_level_manager()
    {
        var f = new RunFixture();
        GameEvent.Trigger(GameEventType.Pause);

        f.Run.Reset();

        // Reset clears the time scale and the run's own flag; the level manager and the player
        // keep the pause they got from the event.
        Assert.Equal(1f, f.Test.Engine.Time.TimeScale);
        Assert.False(f.Run.Paused);
        Assert.True(f.Level.Paused);
        Assert.True(f.Player.IsPaused);
    }

    [Fact]
    public void A_disabled_run_state_ignores_pause_events()
    {
        var f = new RunFixture();
        f.Run.SceneObject.SetActive(false);

        GameEvent.Trigger(GameEventType.Pause);

        Assert.Equal(1f, f.Test.Engine.Time.TimeScale);
        Assert.False(f.Run.Paused);
    }
}
