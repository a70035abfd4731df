namespace Swarmline.Platform.Tweens;

/// <summary>Something a tween runner advances: a single tween or a timeline.</summary>
internal interface ITweenStep
{
    string? Id { get; }

    bool UnscaledTime { get; }

    bool IsDone { get; }

    /// <summary>Advances by <paramref name="seconds"/>; returns true when finished.</summary>
    bool Advance(float seconds);

    /// <summary>Ends without completing: the value stays where it stands, no callback runs.</summary>
    void Kill();
}
