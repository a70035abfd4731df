/*
 * Runs SoundSynth.Make over every sound id and checks the samples themselves: length, peak, quiet
 * ends and repeatability. A separate test compares lengths to see that the sounds are not all
 * alike.
 */
using Swarmline.Desktop.Audio;
using Swarmline.Platform.Audio;

namespace Swarmline.Desktop.Tests.Audio;

public class SoundSynthTests
{
    public static TheoryData<SoundId> Sounds()
    {
        var data = new TheoryData<SoundId>();
        // Count is the end marker, not a sound; ids are taken to run from 0 without gaps.
        for (var id = (SoundId)0; id < SoundId.Count; id++)
        {
            data.Add(id);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Sounds))]
    public void Every_sound_is_short_audible_and_click_free(SoundId id)
    {
        float[] samples = SoundSynth.Make(id);

        // From a fiftieth of a second (20 ms) up to one second.
        Assert.InRange(samples.Length, SoundSynth.SampleRate / 50, SoundSynth.SampleRate);
        Assert.All(samples, s => Assert.True(float.IsFinite(s) && MathF.Abs(s) <= 1f));
        Assert.InRange(samples.Max(MathF.Abs), 0.7f, 0.81f);
        Assert.True(MathF.Abs(samples[0]) < 0.01f && MathF.Abs(samples[^1]) < 0.01f, "starts and ends at rest");
        Assert.Equal(samples, SoundSynth.Make(id));
    }

    [Fact]
    public void The_sounds_differ_from_each_other()
    {
        int lengths = Enum.GetValues<SoundId>().Where(id => id != SoundId.Count).Select(id => SoundSynth.Make(id).Length).Distinct().Count();

        Assert.True(lengths >= 7);
    }
}
