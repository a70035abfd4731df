using System.Globalization;
using Swarmline.Game.Localization;

namespace Swarmline.Game.Progression;

/// <summary>A number as the level-up cards write it, in one language ("106%", "3", "1.5", "1.5 s"),
/// written straight into a buffer so that a card fills without making strings.</summary>
public readonly struct StatNumber(StatFormat format, float value, StringTable table)
{
    /// <summary>The longest a number is written: a float's digits, the decimal and a unit.</summary>
    public const int MaxLength = 64;

    public bool TryWrite(Span<char> destination, out int written)
    {
        switch (format)
        {
            case StatFormat.Percent:
                if (MathF.Round(value * 100f).TryFormat(destination, out written, "0", CultureInfo.InvariantCulture)
                    && written < destination.Length)
                {
                    destination[written++] = '%';
                    return true;
                }

                written = 0;
                return false;
            case StatFormat.OneDecimal:
                return value.TryFormat(destination, out written, "0.0", CultureInfo.InvariantCulture);
            case StatFormat.Seconds:
                Span<char> seconds = stackalloc char[MaxLength];
                if (!value.TryFormat(seconds, out int length, "0.0", CultureInfo.InvariantCulture))
                {
                    written = 0;
                    return false;
                }

                return table.TryFill(destination, UiText.SecondsValue, seconds[..length], default, default, out written);
            default:
                return MathF.Round(value).TryFormat(destination, out written, "0", CultureInfo.InvariantCulture);
        }
    }

    public override string ToString()
    {
        Span<char> text = stackalloc char[MaxLength];
        return TryWrite(text, out int written) ? new string(text[..written]) : string.Empty;
    }
}
