using Swarmline.Platform.UI;

namespace Swarmline.Game.Localization;

/// <summary>
/// A label with one number in it ("LV.12", "REROLL (2)"), written into the text's own characters
/// so that changing the number makes no string; a text too long for the room falls back to
/// <see cref="StringTable.Format"/>.
/// </summary>
internal static class FilledLabel
{
    private const int Room = 64;

    public static void Show(Text text, StringTable table, UiText key, int value)
    {
        Span<char> label = stackalloc char[Room];
        if (table.TryFill(label, key, value, out int written))
        {
            text.SetCharacters(label[..written]);
        }
        else
        {
            text.Content = table.Format(key, value);
        }
    }
}
