namespace Swarmline.Platform.UI;

/// <summary>How a <see cref="Canvas"/> maps its reference resolution to the window.</summary>
public enum CanvasScaleMode
{
    /// <summary>One uniform scale that fits the reference size into the window (the shorter side
    /// matches); the canvas then grows along the longer side to cover the whole window, so widgets
    /// anchored to an edge sit on that edge of the window.</summary>
    Expand,

    /// <summary>The same uniform scale, but the canvas stays exactly the reference size, centred in
    /// the window with bars on the longer side.</summary>
    Letterbox,
}
