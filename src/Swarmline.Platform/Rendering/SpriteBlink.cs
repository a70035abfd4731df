namespace Swarmline.Platform.Rendering;

/// <summary>
/// A blink window: from <see cref="Start"/> (game time, seconds) for <see cref="Seconds"/>, the sprite
/// is hidden and shown in turns of <see cref="Interval"/> seconds, hidden first. The game writes it
/// (a hit's flicker), the host reads <see cref="ShownAt"/>; default is no blink.
/// </summary>
public readonly record struct SpriteBlink(double Start, float Seconds, float Interval)
{
    // The same rounding slack the routine runner uses, so a 0.5 s blink ends on the frame a 0.5 s wait would.
    private const double Slack = 1e-6;

    /// <summary>Whether the window is still open at <paramref name="gameTime"/>.</summary>
    public bool RunsAt(double gameTime) => Seconds > 0f && gameTime - Start + Slack < Seconds;

    /// <summary>Whether the sprite is shown at <paramref name="gameTime"/> (always, outside the window).</summary>
    public bool ShownAt(double gameTime)
    {
        if (!RunsAt(gameTime) || Interval <= 0f)
        {
            return true;
        }

        long phase = (long)((gameTime - Start) / Interval);
        return phase % 2 == 1;
    }
}
