namespace Swarmline.Platform.Physics;

/// <summary>The engine's 2D physics: steps the world and delivers contact reports.</summary>
public sealed class PhysicsWorld
{
    internal PhysicsWorld(Engine engine) => Engine = engine;

    public Engine Engine { get; }

    /// <summary>One fixed step: the world moves, then the reports of this step are delivered.</summary>
    internal void Step(float seconds)
    {
    }
}
