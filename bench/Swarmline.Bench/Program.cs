namespace Swarmline.Bench;

/// <summary>Benchmarks. Each prints `name key=value …` lines so results can be compared by script.
/// Options follow the name (<c>load --enemies 10000</c>, <c>render --enemies 10000</c>, <c>load --baseline</c>).</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string which = args.Length > 0 ? args[0] : "all";

        // Not a benchmark: pictures of chosen moments of a run, kept out of "all".
        if (which == "shots")
        {
            return FrameShots.Run(args.Skip(1).ToArray());
        }

        var options = new BenchArgs(args.Length > 1 ? args[1..] : []);
        var cases = new Dictionary<string, Action<BenchArgs>>(StringComparer.Ordinal)
        {
            ["engine"] = static _ => EngineBench.Run(),
            ["crowd"] = static _ => CrowdBench.Run(),
            ["physics"] = static _ => PhysicsBench.Run(),
            ["render"] = RenderBench.Run,
            ["load"] = LoadBench.Run,
            ["balance"] = _ => BalanceBench.Run(args.Skip(1).ToArray()),
        };

        if (which == "all")
        {
            foreach (var run in cases.Values)
            {
                run(options);
            }

            return 0;
        }

        if (!cases.TryGetValue(which, out var selected))
        {
            Console.Error.WriteLine($"unknown benchmark '{which}'; known: all, {string.Join(", ", cases.Keys)}");
            return 2;
        }

        try
        {
            selected(options);
        }
        catch (ArgumentException bad)
        {
            Console.Error.WriteLine(bad.Message);
            return 2;
        }

        return Environment.ExitCode;
    }
}
