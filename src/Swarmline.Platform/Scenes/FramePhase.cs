namespace Swarmline.Platform.Scenes;

/// <summary>The per-frame phases a component can opt into through its interfaces.</summary>
internal enum FramePhase
{
    Update = 0,
    LateUpdate = 1,
    FixedUpdate = 2,
}
