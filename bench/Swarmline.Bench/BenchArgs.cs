using System.Globalization;

namespace Swarmline.Bench;

/// <summary>The options after a benchmark's name: <c>--name value</c> pairs and bare <c>--flag</c>s.</summary>
public sealed class BenchArgs
{
    private readonly string[] args;

    public BenchArgs(string[] args) => this.args = args;

    /// <summary>The whole number after <c>--name</c>, or <paramref name="fallback"/> when it is absent.</summary>
    public int Int(string name, int fallback)
    {
        int at = Array.IndexOf(args, "--" + name);
        if (at < 0)
        {
            return fallback;
        }

        if (at + 1 >= args.Length || !int.TryParse(args[at + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) || value <= 0)
        {
            throw new ArgumentException($"--{name} needs a positive whole number");
        }

        return value;
    }

    public bool Flag(string name) => Array.IndexOf(args, "--" + name) >= 0;
}
