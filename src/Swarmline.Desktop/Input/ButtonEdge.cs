namespace Swarmline.Desktop.Input;

/// <summary>
/// One button (the pointer or a key) as the engine sees it, advanced once per frame from what the
/// window reported. A button that went down and came up again between two frames (a tap shorter
/// than a frame) counts as down for that frame and up on the next, so the press reaches the game.
/// </summary>
internal sealed class ButtonEdge
{
    /// <summary>Down this frame.</summary>
    public bool Held { get; private set; }

    /// <summary>Went down this frame.</summary>
    public bool Pressed { get; private set; }

    /// <summary>Went up this frame.</summary>
    public bool Released { get; private set; }

    /// <param name="down">The button is down now.</param>
    /// <param name="wentDown">It went down at least once since the previous frame.</param>
    public void Next(bool down, bool wentDown)
    {
        bool wasHeld = Held;

        // Held last frame and tapped again since: the release is reported first and that tap is
        // dropped, since one frame cannot carry a release and a press of the same button.
        Held = down || (wentDown && !wasHeld);
        Pressed = Held && !wasHeld;
        Released = !Held && wasHeld;
    }
}
