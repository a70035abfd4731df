using Swarmline.Platform.Rendering;

namespace Swarmline.Platform.UI;

/// <summary>A string drawn inside the widget's rect. Plain data: the host measures, wraps and draws it.
/// It does not take the pointer unless <see cref="Widget.RaycastTarget"/> is set.</summary>
public sealed class Text : Widget
{
    private string? content = string.Empty;
    private char[]? written;
    private int writtenLength;

    /// <summary>The string shown; never null (null is stored as empty). After <see cref="SetCharacters"/>
    /// it is made from those characters when first read.</summary>
    public string Content
    {
        get => content ??= new string(written!, 0, writtenLength);
        set
        {
            content = value ?? string.Empty;
            writtenLength = 0;
        }
    }

    /// <summary>The characters shown, which is what the host draws: no string is made for them.</summary>
    public ReadOnlySpan<char> Characters => content != null ? content.AsSpan() : written.AsSpan(0, writtenLength);

    /// <summary>Shows a copy of <paramref name="characters"/>, kept in a buffer the text owns, so that a
    /// label that changes every frame (a counter) makes no string.</summary>
    public void SetCharacters(ReadOnlySpan<char> characters)
    {
        if (written == null || written.Length < characters.Length)
        {
            written = new char[Math.Max(16, characters.Length * 2)];
        }

        characters.CopyTo(written);
        writtenLength = characters.Length;
        content = null;
    }

    /// <summary>Makes room for <paramref name="count"/> characters, so that showing as many through
    /// <see cref="SetCharacters"/> later allocates nothing.</summary>
    public void ReserveCharacters(int count)
    {
        if (written == null || written.Length < count)
        {
            var room = new char[count];
            written?.AsSpan(0, writtenLength).CopyTo(room);
            written = room;
        }
    }

    /// <summary>Line height in reference units (the host multiplies by the canvas scale).</summary>
    public float FontSize { get; set; } = 24f;

    public Rgba Color { get; set; } = Rgba.White;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>Break lines at the rect's width; otherwise one line per line break, overflowing sideways.</summary>
    public bool Wrap { get; set; } = true;
}
