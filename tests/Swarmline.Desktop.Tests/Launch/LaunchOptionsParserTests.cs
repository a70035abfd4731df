/*
 * Feeds argument arrays to LaunchOptionsParser.Parse and checks either the options it returns or
 * the exact reason for refusing them. Window sizes are also tried directly through TryWindowSize.
 * The last test covers the step after parsing, where HeadlessRunner.FrameCount turns the frames
 * and seconds options into a number of ticks.
 */
using Swarmline.Desktop.Launch;

namespace Swarmline.Desktop.Tests.Launch;

public class LaunchOptionsParserTests
{
    [Fact]
    public void No_arguments_give_the_defaults()
    {
        var parse = LaunchOptionsParser.Parse([]);

        Assert.True(parse.IsValid);
        // The two instances are separate, so this relies on LaunchOptions comparing by value. The
        // same holds for the comparison in the next test.
        Assert.Equal(new LaunchOptions(), parse.Options);
        Assert.Equal((1280, 720), (parse.Options.WindowWidth, parse.Options.WindowHeight));
    }

    [Fact]
    public void Every_option_is_read()
    {
        // The value -42 must be read as the seed although it starts with a dash. The screenshot
        // options are absent because they are refused together with --headless.
        var parse = LaunchOptionsParser.Parse(
        [
            "--headless", "--seed", "-42", "--frames", "900", "--seconds", "12.5", "--autoplay", "--scene", "Main",
            "--data-dir", "saves/sw", "--window", "1920x1080", "--fullscreen", "--timings", "--version", "--write-icons", "out/icons",
        ]);

        Assert.True(parse.IsValid, parse.Error);
        Assert.Equal(
            new LaunchOptions
            {
                Headless = true,
                Seed = -42,
                Frames = 900,
                Seconds = 12.5f,
                Autoplay = true,
                Scene = "Main",
                DataDir = "saves/sw",
                WindowWidth = 1920,
                WindowHeight = 1080,
                Fullscreen = true,
                Timings = true,
                Version = true,
                WriteIcons = "out/icons",
            },
            parse.Options);
    }

    /// <summary>
    /// The word after --autoplay is taken as the pilot's name unless it is another option or
    /// nothing follows, and then the name is "pilot". In "--autoplay --seed 3" the parser must
    /// leave --seed to be read as an option of its own.
    /// </summary>
    [Theory]
    [InlineData("pilot", "--autoplay")]
    [InlineData("pilot", "--autoplay", "--seed", "3")]
    [InlineData("novice", "--autoplay", "novice", "--seed", "3")]
    [InlineData("idle", "--headless", "--autoplay", "idle")]
    [InlineData("wander", "--autoplay", "wander")]
    public void AutoplayTakesAnOptionalPilotName(string pilot, params string[] args)
    {
        var parse = LaunchOptionsParser.Parse(args);

        Assert.True(parse.IsValid, parse.Error);
        Assert.True(parse.Options.Autoplay);
        Assert.Equal(pilot, parse.Options.Pilot);
    }

    /// <summary>
    /// The two options are valid only as a pair; the refusal cases below cover each one given
    /// alone.
    /// </summary>
    [Fact]
    public void Screenshot_takes_its_file()
    {
        var parse = LaunchOptionsParser.Parse(["--screenshot-after", "3", "--out", "shots/shot.png"]);

        Assert.True(parse.IsValid, parse.Error);
        Assert.Equal(3f, parse.Options.ScreenshotAfter);
        Assert.Equal("shots/shot.png", parse.Options.ScreenshotOut);
    }

    /// <summary>
    /// The expected error comes first because the params array has to be last. Several rows guard
    /// against silent misreading: 4294967295 is above the int range and must not wrap to -1, NaN
    /// parses as a float but is not positive, and "--scene --headless" must not swallow the next
    /// option as a scene name. A blank value gets a different message from a missing one.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--bogus'", "--bogus")]
    [InlineData("unknown option 'stray'", "stray")]
    [InlineData("--seed expects a number", "--seed")]
    [InlineData("--autoplay knows the pilots pilot, idle, wander, novice; got 'expert'", "--autoplay", "expert")]
    [InlineData("--seed expects a whole number from -2147483648 to 2147483647, got 'x'", "--seed", "x")]
    [InlineData("--seed expects a whole number from -2147483648 to 2147483647, got '4294967295'", "--seed", "4294967295")]
    [InlineData("--frames expects a whole number from 0 to 2147483647, got '-5'", "--frames", "-5")]
    [InlineData("--seconds expects a positive number of seconds, got '0'", "--seconds", "0")]
    [InlineData("--seconds expects a positive number of seconds, got 'NaN'", "--seconds", "NaN")]
    [InlineData("--scene expects a value", "--scene", "--headless")]
    [InlineData("--data-dir expects a value, got a blank one", "--headless", "--data-dir", " ")]
    [InlineData("--data-dir expects a value, got a blank one", "--data-dir", "")]
    [InlineData("--data-dir expects a value, got a blank one", "--data-dir", "\t \n")]
    [InlineData("--write-icons expects a value", "--write-icons")]
    [InlineData("--window expects WIDTHxHEIGHT, each side from 160 to 16384 pixels (for example 1280x720), got '1280'", "--window", "1280")]
    [InlineData("--window expects WIDTHxHEIGHT, each side from 160 to 16384 pixels (for example 1280x720), got '10x10'", "--window", "10x10")]
    [InlineData("--screenshot-after needs --out FILE", "--screenshot-after", "2")]
    [InlineData("--out is only used with --screenshot-after SECONDS", "--out", "a.png")]
    [InlineData("--screenshot-after needs a window; it cannot be combined with --headless", "--headless", "--screenshot-after", "1", "--out", "a.png")]
    public void Bad_command_lines_are_refused_with_the_reason(string error, params string[] args)
    {
        var parse = LaunchOptionsParser.Parse(args);

        Assert.False(parse.IsValid);
        // The whole text is compared, limits and rejected value included, so changing a limit or
        // the wording means changing the rows above.
        Assert.Equal(error, parse.Error);
    }

    /// <summary>
    /// Both sides must be present and made of digits alone, so a leading plus is refused, while the
    /// separator may be x or X. 99999 fails on the upper limit of 16384.
    /// </summary>
    [Theory]
    [InlineData("1280x720", true, 1280, 720)]
    [InlineData("800X600", true, 800, 600)]
    [InlineData("x720", false, 0, 0)]
    [InlineData("1280x", false, 0, 0)]
    [InlineData("+1280x720", false, 0, 0)]
    [InlineData("99999x720", false, 0, 0)]
    public void Window_sizes_are_read_strictly(string text, bool valid, int width, int height)
    {
        bool ok = LaunchOptionsParser.TryWindowSize(text, out int w, out int h);

        Assert.Equal(valid, ok);
        // The out values are compared only on success; after a refusal this test asks nothing of
        // them.
        if (valid)
        {
            Assert.Equal((width, height), (w, h));
        }
    }

    /// <summary>
    /// Frames win over seconds: 120 stays 120 although 10 seconds would give 600. Seconds alone are
    /// multiplied by 60 ticks, so 2.5 gives 150, and with neither set the default applies.
    /// </summary>
    [Theory]
    [InlineData(null, null, HeadlessRunner.DefaultFrames)]
    [InlineData(120, null, 120)]
    [InlineData(120, 10f, 120)]
    [InlineData(null, 2.5f, 150)]
    public void Headless_length_comes_from_frames_then_seconds(int? frames, float? seconds, int expected)
    {
        Assert.Equal(expected, HeadlessRunner.FrameCount(new LaunchOptions { Frames = frames, Seconds = seconds }));
    }
}
