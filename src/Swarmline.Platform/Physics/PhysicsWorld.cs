namespace Swarmline.Platform.Physics;

/// <summary>The engine's 2D physics: steps the world and delivers contact reports.</summary>
public sealed class PhysicsWorld
{
    private readonly uint[] collisionMatrix = new uint[32];

    internal PhysicsWorld(Engine engine)
    {
        Engine = engine;
        Array.Fill(collisionMatrix, uint.MaxValue);
    }

    public Engine Engine { get; }

    /// <summary>Whether colliders on layers <paramref name="a"/> and <paramref name="b"/> meet at all.</summary>
    public void SetLayerCollision(int a, int b, bool collide)
    {
        if (collide)
        {
            collisionMatrix[a] |= 1u << b;
            collisionMatrix[b] |= 1u << a;
        }
        else
        {
            collisionMatrix[a] &= ~(1u << b);
            collisionMatrix[b] &= ~(1u << a);
        }
    }

    public bool GetLayerCollision(int a, int b) => (collisionMatrix[a] & (1u << b)) != 0;

    /// <summary>One fixed step: the world moves, then the reports of this step are delivered.</summary>
    internal void Step(float seconds)
    {
    }
}
