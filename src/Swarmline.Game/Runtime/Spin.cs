using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Runtime;

/// <summary>Turns its object at a steady rate in game time (drones circling, rings turning).</summary>
public sealed class Spin : Component, IFrameUpdate
{
    public float _degreesPerSecond = 90f;

    public void Update() => Transform.LocalRotation += _degreesPerSecond * Engine.Time.DeltaTime;
}
