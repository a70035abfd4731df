namespace Swarmline.Platform.Scenes;

/// <summary>A component with work after routines and tweens have run (step 7; the camera follows here).</summary>
public interface ILateFrameUpdate
{
    void LateUpdate();
}
