namespace Swarmline.Platform.UI;

/// <summary>Which way a <see cref="Slider"/>'s fill grows as its value rises.</summary>
public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    TopToBottom,
    BottomToTop,
}
