/*
 * Checks the game's sound effects as raw sample arrays, and the keys that a run asks to play. Bank
 * fills a new engine's sound bank through GameContent.RegisterScenes, and Sounds turns its keys
 * into theory cases, so a newly registered sound is tested without an edit here. The run test
 * swaps the engine's player for a recorder and looks up the recorded keys in the bank.
 */
using Swarmline.Game.Content;
using Swarmline.Game.Feedback;
using Swarmline.Game.Pilots;
using Swarmline.Game.Tests.Content;
using Swarmline.Platform;
using Swarmline.Platform.Audio;

namespace Swarmline.Game.Tests.Feedback;

public class GameSoundsTests
{
    public static TheoryData<string> Sounds()
    {
        var data = new TheoryData<string>();
        foreach (var key in Bank().Keys)
        {
            data.Add(key.Name);
        }

        return data;
    }

    /// <summary>
    /// A length from a fiftieth of a second to a whole second passes. The loudest sample must lie
    /// between 0.7 and 0.81, which keeps the sounds at nearly the same level.
    /// </summary>
    [Theory]
    [MemberData(nameof(Sounds))]
    public void Every_sound_is_short_audible_click_free_and_the_same_each_time(string name)
    {
        var bank = Bank();
        float[] samples = bank.Synthesize(new SoundKey(name))!;

        Assert.InRange(samples.Length, SoundBank.SampleRate / 50, SoundBank.SampleRate);
        Assert.All(samples, s => Assert.True(float.IsFinite(s) && MathF.Abs(s) <= 1f));
        Assert.InRange(samples.Max(MathF.Abs), 0.7f, 0.81f);
        Assert.True(MathF.Abs(samples[0]) < 0.01f && MathF.Abs(samples[^1]) < 0.01f, "starts and ends at rest");
        Assert.Equal(samples, bank.Synthesize(new SoundKey(name)));
    }

    [Fact]
    public void The_sounds_differ_and_registering_again_keeps_one_entry_each()
    {
        var engine = new Engine();
        GameContent.RegisterScenes(engine);
        var bank = engine.Sounds;
        int count = bank.Keys.Count;
        // Distinct lengths stand in for distinct sounds. Two sounds of equal length count once,
        // hence a minimum below instead of the full count.
        int lengths = bank.Keys.Select(key => bank.Synthesize(key)!.Length).Distinct().Count();

        GameSounds.Register(engine);

        Assert.True(lengths >= 7);
        Assert.Equal(count, bank.Keys.Count);
        Assert.Null(bank.Synthesize(new SoundKey("NoSuchSound")));
    }

    [Fact]
    public void A_run_plays_only_sounds_it_has_registered()
    {
        var t = GameScenesTests.Game(seed: 4);
        var played = new RecordingSoundPlayer();
        t.Engine.Sound = played;

        AutoplayRun.Run(t.Engine, 40f, new StringWriter());

        Assert.Contains(GameSounds.Shot, played.Keys);
        Assert.Contains(GameSounds.EnemyDeath, played.Keys);
        Assert.All(played.Keys, key => Assert.True(t.Engine.Sounds.Contains(key), key.Name));
    }

    private static SoundBank Bank()
    {
        var engine = new Engine();
        GameContent.RegisterScenes(engine);
        return engine.Sounds;
    }

    private sealed class RecordingSoundPlayer : ISoundPlayer
    {
        /// <summary>
        /// A set holds one entry however often a sound plays, so order, volume and pitch are not
        /// kept.
        /// </summary>
        public HashSet<SoundKey> Keys { get; } = [];

        public float MasterVolume { get; set; } = 1f;

        public void Play(SoundKey key, float volume = 1f, float pitch = 1f) => Keys.Add(key);
    }
}
