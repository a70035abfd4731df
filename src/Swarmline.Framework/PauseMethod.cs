namespace Swarmline.Framework;

/// <summary>How a pause is presented: with the pause menu, or as a bare stop of the game.</summary>
public enum PauseMethod
{
    PauseMenu,
    NoPauseMenu,
}
