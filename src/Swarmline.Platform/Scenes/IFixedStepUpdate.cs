namespace Swarmline.Platform.Scenes;

/// <summary>A component with work before each 0.02 s physics step.</summary>
public interface IFixedStepUpdate
{
    void FixedUpdate();
}
