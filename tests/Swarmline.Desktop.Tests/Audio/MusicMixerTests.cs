/*
 * Drives MusicMixer with three layers of constant full-level samples, so that each output sample
 * shows the gains directly. One silent block comes first, then all levels go to 1 and thirty
 * blocks of a tenth of a second are filled while gain, smoothness, range and loop position are
 * checked.
 */
using Swarmline.Desktop.Audio;
using Swarmline.Platform.Audio;

namespace Swarmline.Desktop.Tests.Audio;

public class MusicMixerTests
{
    [Fact]
    public void A_layer_fades_toward_its_level_no_faster_than_the_limit_and_a_full_mix_never_clips()
    {
        const int loop = 1000;
        var mix = new MusicMix();
        var loud = Enumerable.Repeat(1f, loop).ToArray();
        mix.AddLayer(() => loud);
        mix.AddLayer(() => loud);
        mix.AddLayer(() => loud);
        var mixer = new MusicMixer([loud, loud, loud]);
        var block = new float[SoundBank.SampleRate / 10];

        // Silent until asked for.
        mixer.Fill(block, mix);
        Assert.All(block, s => Assert.Equal(0f, s));

        mix.SetLevel(0, 1f);
        mix.SetLevel(1, 1f);
        mix.SetLevel(2, 1f);
        float step = MusicMixer.MaxGainPerSecond * 0.1f;
        // Kept across blocks, so a jump at a block boundary fails just as one inside a block does.
        float last = 0f;
        for (int b = 1; b <= 30; b++)
        {
            mixer.Fill(block, mix);
            Assert.Equal(MathF.Min(1f, b * step), mixer.Gain(0), 4);

            // Within a block the gain moves in a straight line: no sample jumps.
            for (int i = 0; i < block.Length; i++)
            {
                Assert.True(MathF.Abs(block[i] - last) < 0.01f);
                Assert.InRange(block[i], -1f, 1f);
                last = block[i];
            }
        }

        // The silent first block counts too: 1 + 30 blocks move the loop position, wrapped at 1000
        // samples.
        Assert.Equal((SoundBank.SampleRate / 10 * 31) % loop, mixer.Position);
    }
}
