/*
 * Turns the argument list into an immutable options record in a single left-to-right pass. The
 * switch handles plain flags itself and hands options with a value to small Try helpers, which
 * share the loop index by reference and step it onto the value they consume. The first problem
 * ends the pass, and its message travels back beside the options read so far. Rules that tie
 * options together are checked only after the loop, when the whole line has been read. Program
 * prints the message with the usage text and stops before it builds the engine.
 */
using System.Globalization;
using Swarmline.Game.Pilots;

namespace Swarmline.Desktop.Launch;

/// <summary>Reads the command line. Unknown options and malformed values are errors (the caller
/// prints <see cref="Usage"/> and exits 2); nothing is guessed.</summary>
internal static class LaunchOptionsParser
{
    /// <summary>
    /// Program prints this to standard output for --help and to standard error after a bad command
    /// line. Nothing ties the text to the switch in Parse, so a new option has to be added in both
    /// places.
    /// </summary>
    public const string Usage = """
        Usage: Swarmline [options]
          --headless                 run without a window at fixed 1/60 s frames and print a summary
          --seed N                   seed of every run's random draws (default: a fresh one each run)
          --frames N                 stop after N frames
          --seconds N                stop after N seconds (headless: of game frames)
          --autoplay [NAME]          let a pilot play: pilot (the default), idle, wander or novice
          --scene NAME               open this scene first
          --data-dir DIR             folder for preferences and screenshots
          --window WxH               window size in pixels (default 1280x720, at least 640x360)
          --fullscreen               start fullscreen
          --screenshot-after SECONDS take one screenshot after SECONDS and exit (needs --out)
          --out FILE                 where --screenshot-after writes its PNG
          --timings                  print frame and renderer timings
          --version                  print the version and exit
          --write-icons DIR          write the game's icon files (PNG, ICO, ICNS) into DIR and exit
          --help                     show this text
        """;

    /// <summary>
    /// Names match exactly, case included. A repeated option is no error: the later one replaces
    /// the earlier, so "--seed 1 --seed 2" gives 2. An empty list passes and yields the defaults.
    /// </summary>
    public static LaunchParse Parse(IReadOnlyList<string> args)
    {
        var options = new LaunchOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // Starts at null for each argument; a flag leaves it so, while the Try helpers assign
            // it on success and failure alike.
            string? error = null;
            switch (arg)
            {
                case "--headless":
                    options = options with { Headless = true };
                    break;
                case "--autoplay":
                    options = options with { Autoplay = true };
                    // The pilot's name is optional, so the next argument is looked at before it is
                    // taken: "--autoplay --seed 5" keeps the default pilot and leaves --seed for
                    // the next turn, while "--autoplay idle" consumes both.
                    if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    {
                        string pilot = args[++i];
                        if (PilotSeat.IsKnown(pilot))
                        {
                            options = options with { Pilot = pilot };
                        }
                        else
                        {
                            error = $"--autoplay knows the pilots {string.Join(", ", PilotSeat.Names)}; got '{pilot}'";
                        }
                    }

                    break;
                case "--fullscreen":
                    options = options with { Fullscreen = true };
                    break;
                case "--timings":
                    options = options with { Timings = true };
                    break;
                case "--help":
                case "-h":
                    options = options with { Help = true };
                    break;
                case "--version":
                    options = options with { Version = true };
                    break;
                case "--seed":
                    // Negative seeds are accepted, so "--seed -7" is read as a value and not as an
                    // option.
                    if (TryInt(args, ref i, out int seed, out error, allowNegative: true))
                    {
                        options = options with { Seed = seed };
                    }

                    break;
                case "--frames":
                    // Zero is accepted here: a plain headless run then loads its scene, ticks no
                    // frame and still prints its summary.
                    if (TryInt(args, ref i, out int frames, out error, allowNegative: false))
                    {
                        options = options with { Frames = frames };
                    }

                    break;
                case "--seconds":
                    // When --frames is given too, HeadlessRunner.FrameCount uses the frames and
                    // ignores these seconds.
                    if (TryPositiveFloat(args, ref i, out float seconds, out error))
                    {
                        options = options with { Seconds = seconds };
                    }

                    break;
                case "--screenshot-after":
                    if (TryPositiveFloat(args, ref i, out float after, out error))
                    {
                        options = options with { ScreenshotAfter = after };
                    }

                    break;
                case "--scene":
                    if (TryText(args, ref i, out string scene, out error))
                    {
                        options = options with { Scene = scene };
                    }

                    break;
                case "--data-dir":
                    if (TryText(args, ref i, out string dir, out error))
                    {
                        options = options with { DataDir = dir };
                    }

                    break;
                case "--write-icons":
                    if (TryText(args, ref i, out string icons, out error))
                    {
                        options = options with { WriteIcons = icons };
                    }

                    break;
                case "--out":
                    if (TryText(args, ref i, out string file, out error))
                    {
                        options = options with { ScreenshotOut = file };
                    }

                    break;
                case "--window":
                    if (TryText(args, ref i, out string size, out error))
                    {
                        // TryText has set the error to null by now, so a size that fails here must
                        // set its own message or it would pass silently.
                        if (TryWindowSize(size, out int w, out int h))
                        {
                            options = options with { WindowWidth = w, WindowHeight = h };
                        }
                        else
                        {
                            error = $"--window expects WIDTHxHEIGHT, each side from {MinWindowSide} to {MaxWindowSide} pixels (for example 1280x720), got '{size}'";
                        }
                    }

                    break;
                default:
                    error = $"unknown option '{arg}'";
                    break;
            }

            if (error != null)
            {
                return new LaunchParse(options, error);
            }
        }

        // The pair is checked after the loop because --out may stand before or after
        // --screenshot-after.
        if (options.ScreenshotAfter != null && string.IsNullOrWhiteSpace(options.ScreenshotOut))
        {
            return new LaunchParse(options, "--screenshot-after needs --out FILE");
        }

        if (options.ScreenshotOut != null && options.ScreenshotAfter == null)
        {
            return new LaunchParse(options, "--out is only used with --screenshot-after SECONDS");
        }

        if (options.Headless && options.ScreenshotAfter != null)
        {
            return new LaunchParse(options, "--screenshot-after needs a window; it cannot be combined with --headless");
        }

        return new LaunchParse(options, null);
    }

    /// <summary>
    /// Both limits are inclusive and serve the check and the error message alike: 160 passes, 159
    /// does not.
    /// </summary>
    private const int MinWindowSide = 160;
    private const int MaxWindowSide = 16384;

    /// <summary>Reads "WxH" with both sides between 160 and 16384 pixels.</summary>
    public static bool TryWindowSize(string text, out int width, out int height)
    {
        width = 0;
        height = 0;
        int x = text.IndexOfAny(['x', 'X']);
        // An index of -1 means no separator, 0 means no width, and the last position means no
        // height. For "1280x720" the index is 4, which splits it into 1280 and 720.
        if (x <= 0 || x == text.Length - 1)
        {
            return false;
        }

        // Only digits are allowed, so signs, blanks and a second "x" fail the parse. After a false
        // result the sizes may hold a rejected number ("100x720" leaves 100), so use them only on
        // true.
        return int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= MinWindowSide and <= MaxWindowSide && height is >= MinWindowSide and <= MaxWindowSide;
    }

    /// <summary>
    /// Expects the index on the option's name and moves it onto the value only on success, so the
    /// loop's own step then reaches the next option. A following "--" argument counts as a missing
    /// value: "--scene --headless" is refused rather than opening a scene called "--headless".
    /// </summary>
    private static bool TryText(IReadOnlyList<string> args, ref int i, out string value, out string? error)
    {
        string name = args[i];
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            value = string.Empty;
            error = $"{name} expects a value";
            return false;
        }

        // A blank folder or file name would quietly stand for "not given" further on (for --data-dir,
        // the player's own store); it is refused here instead.
        if (string.IsNullOrWhiteSpace(args[i + 1]))
        {
            value = string.Empty;
            error = $"{name} expects a value, got a blank one";
            return false;
        }

        value = args[++i];
        error = null;
        return true;
    }

    /// <summary>
    /// Same index contract as TryText, without its "--" test, since such text fails the number
    /// parse anyway.
    /// </summary>
    private static bool TryInt(IReadOnlyList<string> args, ref int i, out int value, out string? error, bool allowNegative)
    {
        value = 0;
        string name = args[i];
        if (i + 1 >= args.Count)
        {
            error = $"{name} expects a number";
            return false;
        }

        // Without the sign style even "+5" is refused, because only digits remain.
        var style = allowNegative ? NumberStyles.AllowLeadingSign : NumberStyles.None;
        if (!int.TryParse(args[i + 1], style, CultureInfo.InvariantCulture, out value))
        {
            // The range is said too: "-5" or "4294967295" is a whole number, just not one taken here.
            int least = allowNegative ? int.MinValue : 0;
            error = string.Create(CultureInfo.InvariantCulture, $"{name} expects a whole number from {least} to {int.MaxValue}, got '{args[i + 1]}'");
            return false;
        }

        // Moved only now, because the error message above still reads the value at the next index.
        i++;
        error = null;
        return true;
    }

    private static bool TryPositiveFloat(IReadOnlyList<string> args, ref int i, out float value, out string? error)
    {
        value = 0f;
        string name = args[i];
        if (i + 1 >= args.Count)
        {
            error = $"{name} expects a number of seconds";
            return false;
        }

        // Signs and exponents are refused, so "1e3" fails while "0.5" passes. The finite test is
        // needed besides the comparison: "NaN" can parse, and NaN <= 0 is false.
        if (!float.TryParse(args[i + 1], NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out value)
            || !float.IsFinite(value) || value <= 0f)
        {
            error = $"{name} expects a positive number of seconds, got '{args[i + 1]}'";
            return false;
        }

        i++;
        error = null;
        return true;
    }
}
