using System.Globalization;

namespace Swarmline.Game.Records;

/// <summary>
/// Short texts for whole numbers that change as a run goes on ("87", "1.2k", "15.3k", "120k",
/// "1.5M"), each made once and kept, so a display refreshed many times a second stops allocating
/// once the numbers it shows have all come up. Numbers below 0 read as 0.
/// </summary>
public sealed class CompactNumbers
{
    private readonly string?[] units = new string?[1000];
    private readonly string?[] tenths = new string?[1000];
    private readonly string?[] thousands = new string?[1000];

    public string Text(double value) => Text(double.IsFinite(value) ? (long)Math.Round(Math.Max(0, value)) : 0);

    public string Text(long value)
    {
        if (value < 1000)
        {
            int v = (int)Math.Max(0, value);
            return units[v] ??= v.ToString(CultureInfo.InvariantCulture);
        }

        if (value < 100_000)
        {
            int hundreds = (int)(value / 100);
            return tenths[hundreds] ??= (hundreds / 10.0).ToString("0.0", CultureInfo.InvariantCulture) + "k";
        }

        if (value < 1_000_000)
        {
            int k = (int)(value / 1000);
            return thousands[k] ??= k.ToString(CultureInfo.InvariantCulture) + "k";
        }

        return (value / 1_000_000.0).ToString("0.0#", CultureInfo.InvariantCulture) + "M";
    }
}
