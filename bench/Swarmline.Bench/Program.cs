namespace Swarmline.Bench;

/// <summary>Benchmarks. Each prints `name key=value …` lines so results can be compared by script.</summary>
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

        var cases = new Dictionary<string, Action>(StringComparer.Ordinal)
        {
            ["engine"] = EngineBench.Run,
            ["crowd"] = CrowdBench.Run,
            ["physics"] = PhysicsBench.Run,
            ["render"] = RenderBench.Run,
            ["load"] = LoadBench.Run,
            ["balance"] = () => BalanceBench.Run(args.Skip(1).ToArray()),
        };

        if (which == "all")
        {
            foreach (var run in cases.Values)
            {
                run();
            }

            return 0;
        }

        if (!cases.TryGetValue(which, out var selected))
        {
            Console.Error.WriteLine($"unknown benchmark '{which}'; known: all, {string.Join(", ", cases.Keys)}");
            return 2;
        }

        selected();
        return Environment.ExitCode;
    }
}
