/*
 * Synthesizes the soundtrack's layers and checks that they can loop together: equal length, finite
 * samples, a moderate peak and quiet ends. It then registers the soundtrack a second time on the
 * same engine and checks that the layer count stays and the pad is at its resting level.
 */
using Swarmline.Game.Feedback;
using Swarmline.Platform.Audio;
using Swarmline.Testing;

namespace Swarmline.Game.Tests.Feedback;

public class SoundtrackTests
{
    [Fact]
    public void Every_layer_is_one_loop_of_the_same_length_that_joins_without_a_click()
    {
        var t = new TestEngine();
        Soundtrack.Register(t.Engine);
        var music = t.Engine.Music;
        Assert.Equal(Soundtrack.BossLayer + 1, music.LayerCount);

        // The cast drops any fraction of a sample, so a layer must cut its length the same way to
        // match exactly.
        int loop = (int)(Soundtrack.LoopSeconds * SoundBank.SampleRate);
        for (int layer = 0; layer < music.LayerCount; layer++)
        {
            var samples = music.Synthesize(layer)!;
            Assert.Equal(loop, samples.Length);
            float peak = 0f;
            foreach (float s in samples)
            {
                Assert.True(float.IsFinite(s));
                peak = MathF.Max(peak, MathF.Abs(s));
            }

            Assert.InRange(peak, 0.1f, 0.8f);

            // The loop's last sample runs into its first: both at rest.
            Assert.True(MathF.Abs(samples[0]) < 0.01f && MathF.Abs(samples[^1]) < 0.01f, $"layer {layer} clicks at the seam");
        }

        // Registering again (a second start of the same engine) keeps one set of layers.
        Soundtrack.Register(t.Engine);
        Assert.Equal(Soundtrack.BossLayer + 1, music.LayerCount);
        Assert.Equal(Soundtrack.RestPad, music.Level(Soundtrack.Pad));
    }
}
