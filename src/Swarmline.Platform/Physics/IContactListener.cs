namespace Swarmline.Platform.Physics;

/// <summary>Solid contact reports between two non-trigger colliders: begin, continue (each step), end.</summary>
public interface IContactListener
{
    void OnContactBegin(Collider2D other)
    {
    }

    void OnContactContinue(Collider2D other)
    {
    }

    void OnContactEnd(Collider2D other)
    {
    }
}
