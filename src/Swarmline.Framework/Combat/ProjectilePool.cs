using Swarmline.Platform;
using Swarmline.Platform.Scenes;

namespace Swarmline.Framework.Combat;

/// <summary>
/// The inactive copies of one projectile template that a weapon fires. Copies are made up front at
/// the scene's top level, so fired projectiles do not move with the weapon, and more are made when
/// every copy is in flight. A projectile returns by being deactivated.
/// </summary>
public sealed class ProjectilePool
{
    private readonly List<SceneObject> items = [];

    public ProjectilePool(ObjectTemplate template) => Template = template;

    public ObjectTemplate Template { get; }

    /// <summary>Copies made so far that still exist.</summary>
    public int Count => items.Count;

    /// <summary>Makes copies until the pool holds <paramref name="count"/>.</summary>
    public void Fill(Engine engine, int count)
    {
        while (items.Count < count)
        {
            items.Add(Create(engine));
        }
    }

    /// <summary>An inactive copy, made now when none is free. The caller places and activates it.</summary>
    public SceneObject Rent(Engine engine)
    {
        for (int i = items.Count - 1; i >= 0; i--)
        {
            var item = items[i];
            if (item.IsDestroyed || item.IsDestroyPending)
            {
                items.RemoveAt(i);
                continue;
            }

            if (!item.ActiveSelf)
            {
                return item;
            }
        }

        var created = Create(engine);
        items.Add(created);
        return created;
    }

    private SceneObject Create(Engine engine)
    {
        var copy = engine.InstantiateInactive(Template);
        if (copy.GetComponent<Projectile>() is { } projectile)
        {
            projectile.IsPooled = true;
        }

        return copy;
    }
}
