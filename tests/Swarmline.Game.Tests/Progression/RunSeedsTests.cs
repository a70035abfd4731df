/*
 * Checks how a run gets its seed, first on RunSeeds alone and then through the real scenes. The
 * second test plays Main, restarts it and compares the first random number with that of a new game
 * given the same seed.
 */
using Swarmline.Game.Progression;
using Swarmline.Platform.UI;
using Swarmline.Testing;

namespace Swarmline.Game.Tests.Progression;

public class RunSeedsTests
{
    [Theory]
    [InlineData(false, new[] { 42, 7, 9 })]
    [InlineData(true, new[] { 42, 42, 42 })]
    public void The_first_run_plays_the_program_s_seed_and_later_ones_a_fresh_one_unless_it_was_chosen(bool chosen, int[] expected)
    {
        // Holds just two values: an unchosen seed gives 42 and then uses up both, while a chosen
        // one must leave the queue alone.
        var fresh = new Queue<int>([7, 9]);
        var seeds = new RunSeeds(42, chosen, fresh.Dequeue);

        Assert.Equal(expected, new[] { seeds.Next(), seeds.Next(), seeds.Next() });
        Assert.Equal(expected[^1], seeds.Current);
    }

    [Fact]
    public void Each_run_shows_its_seed_and_a_seed_replays_its_run_whatever_ran_before_it()
    {
        var t = Content.GameScenesTests.Game();
        t.Engine.SetService(new RunSeeds(42, fixedSeed: false, fresh: () => 7));
        t.Engine.LoadSceneNow("Lobby");
        t.Step(30);
        // These draws move the generator on, and the replay below makes none. Equal first numbers
        // therefore show that starting Main resets the generator from the seed.
        for (int i = 0; i < 5; i++)
        {
            t.Engine.Chance.Value01();
        }

        t.Engine.LoadSceneNow("Main");
        var first = t.Engine.Chance.NextUInt64();
        Assert.Equal("SEED 42", SeedLine(t, "PopupPause"));

        CanvasInGame.Instance!.OnClickReStart();
        t.StepSeconds(3f);
        Assert.Equal("Main", t.Scene.Name);
        Assert.Equal("SEED 7", SeedLine(t, "EndGame"));

        var replay = Content.GameScenesTests.Game(seed: 42);
        replay.Engine.LoadSceneNow("Main");
        Assert.Equal(first, replay.Engine.Chance.NextUInt64());
    }

    private static string SeedLine(TestEngine t, string popup)
    {
        var screen = t.Scene.Find("CanvasInGame")!.FindChild(popup)!;
        screen.SetActive(true);
        return screen.FindChild("Box")!.FindChild("Seed")!.GetComponent<Text>()!.Content;
    }
}
