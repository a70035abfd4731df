using System.Diagnostics;
using System.Globalization;
using Swarmline.Platform.Diagnostics;
using Swarmline.Platform.Preferences;

namespace Swarmline.Platform.Tests.Preferences;

/// <summary>
/// The entry point of this test assembly, run as a separate process by the kill and lock tests.
/// "dotnet Swarmline.Platform.Tests.dll flush-loop FOLDER" opens the store in FOLDER, saves it
/// once as it found it, prints "ready N" with the step it found, then flushes step N+1, N+2, ...
/// for ever, printing "K;" after flush K has returned. "hold-lock FOLDER" takes the folder's lock,
/// prints what it found ("Held", "InUse") and, holding it, waits until its input ends (exit 0), or
/// exits 3 at once when it is in use. The test runner itself never calls it.
/// </summary>
public static class PreferencesProbe
{
    public const string FlushLoop = "flush-loop";
    public const string HoldLock = "hold-lock";

    public static int Main(string[] args)
    {
        if (args.Length == 2 && args[0] == HoldLock)
        {
            return HoldTheLock(args[1]);
        }

        if (args.Length != 2 || args[0] != FlushLoop)
        {
            Console.Error.WriteLine($"usage: {FlushLoop}|{HoldLock} FOLDER");
            return 2;
        }

        var log = new Log(Console.Error, capture: false);
        FilePreferences preferences = FilePreferences.Open(new DataFolder(args[1]), log);
        int step = preferences.GetInt("Step");

        // Saving the state it found once, unchanged, makes the first flush of the loop as fast as
        // the rest, so the kill moments fall among flushes rather than into start-up.
        preferences.Flush();
        Console.Out.WriteLine("ready " + step.ToString(CultureInfo.InvariantCulture));
        while (true)
        {
            step++;
            SetStep(preferences, step);
            preferences.Flush();
            Console.Out.WriteLine(step.ToString(CultureInfo.InvariantCulture) + ";");
        }
    }

    /// <summary>Starts this assembly as a probe process in <paramref name="mode"/>, its input and output redirected.</summary>
    public static Process Start(string mode, string folder)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(typeof(PreferencesProbe).Assembly.Location);
        start.ArgumentList.Add(mode);
        start.ArgumentList.Add(folder);
        return Process.Start(start) ?? throw new InvalidOperationException("could not start " + start.FileName);
    }

    private static string DotnetHost()
    {
        string? process = Environment.ProcessPath;
        if (process is not null && Path.GetFileNameWithoutExtension(process) == "dotnet")
        {
            return process;
        }

        return Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
    }

    private static int HoldTheLock(string folder)
    {
        using DataFolderLock held = DataFolderLock.Take(new DataFolder(folder), new Log(Console.Error, capture: false));
        Console.Out.WriteLine(held.State.ToString());
        if (held.State != DataFolderLockState.Held)
        {
            return 3;
        }

        Console.In.ReadToEnd();
        return 0;
    }

    /// <summary>Every key follows from the step, so a reader can tell a whole state from a mixed one.</summary>
    public static void SetStep(IPreferences preferences, int step)
    {
        preferences.SetInt("Step", step);
        preferences.SetInt("Heart", step * 7);
        preferences.SetInt("SelectedChar", step % 4);
        preferences.SetInt("Char2", (step >> 1) & 1);
        preferences.SetInt("Char3", (step >> 2) & 1);
        preferences.SetInt("Char4", (step >> 3) & 1);
    }

    public static bool IsWholeState(IPreferences preferences)
    {
        int step = preferences.GetInt("Step");
        return preferences.GetInt("Heart") == step * 7
            && preferences.GetInt("SelectedChar") == step % 4
            && preferences.GetInt("Char2") == ((step >> 1) & 1)
            && preferences.GetInt("Char3") == ((step >> 2) & 1)
            && preferences.GetInt("Char4") == ((step >> 3) & 1);
    }
}
