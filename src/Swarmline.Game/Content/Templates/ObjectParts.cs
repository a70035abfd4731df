using Swarmline.Platform.Physics;
using Swarmline.Platform.Rendering;
using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Content.Templates;

/// <summary>The pieces every template is made of: a named child on a layer, a sprite with its
/// drawing order, a circular trigger.</summary>
public static class ObjectParts
{
    public static SceneObject Child(SceneObject parent, string name, int layer)
    {
        var child = new SceneObject(name) { Layer = layer };
        parent.AddChild(child);
        return child;
    }

    public static SpriteRenderer Sprite(SceneObject obj, SpriteRecipe recipe, int order)
    {
        var sprite = obj.AddComponent<SpriteRenderer>();
        sprite.Recipe = recipe;
        sprite.SortingOrder = order;
        return sprite;
    }

    public static CircleCollider2D Trigger(SceneObject obj, float radius)
    {
        var collider = obj.AddComponent<CircleCollider2D>();
        collider.IsTrigger = true;
        collider.Radius = radius;
        return collider;
    }
}
