namespace Swarmline.Platform.UI;

/// <summary>What a widget's <see cref="Widget.Position"/> (its "world" position) means.</summary>
public enum CanvasRenderMode
{
    /// <summary>Laid over the screen: positions are window pixels, y down.</summary>
    ScreenOverlay,

    /// <summary>Drawn through <see cref="Canvas.WorldCamera"/>: positions are world units of that
    /// camera (y up), converted with its screen/world conversions. The layout on screen is the same.</summary>
    CameraSpace,
}
