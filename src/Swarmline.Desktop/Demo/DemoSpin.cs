using Swarmline.Platform.Scenes;

namespace Swarmline.Desktop.Demo;

/// <summary>Turns its object at a steady rate (degrees per second of game time).</summary>
public sealed class DemoSpin : Component, IFrameUpdate
{
    public float DegreesPerSecond { get; set; } = 45f;

    public void Update() => Transform.LocalRotation += DegreesPerSecond * Engine.Time.DeltaTime;
}
