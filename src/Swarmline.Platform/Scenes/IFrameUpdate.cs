namespace Swarmline.Platform.Scenes;

/// <summary>A component with work every frame (step 4 of the frame). Components without this
/// interface are never visited by the frame loop.</summary>
public interface IFrameUpdate
{
    void Update();
}
