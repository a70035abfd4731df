using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Runtime;

/// <summary>
/// A pool of reusable scene objects carrying a T, keyed by the name of the template they are
/// copies of. Copies are made up front when the pool is created, grow by one whenever a key runs
/// dry, wait deactivated at the top level of the scene and are handed out first in, first out.
/// Misuse is logged (error or information) and answered with null or nothing; nothing is thrown.
/// Each closed pool type has its own singleton slot.
/// </summary>
/// <typeparam name="T">The component every template of the pool carries.</typeparam>
public abstract class ObjectPool<T> : MonoSingleton<ObjectPool<T>>
    where T : Component
{
    /// <summary>The configuration rows, set on the scene object.</summary>
    public List<ObjectInfo> _prefabInfos = [];

    protected Dictionary<string, ObjectInfo> _originals = new(StringComparer.Ordinal);

    protected Dictionary<string, Queue<T>> _pool = new(StringComparer.Ordinal);

    protected List<T> _rentObjects = [];

    /// <summary>The objects handed out and not yet taken back, wherever they hang in the scene.</summary>
    public IReadOnlyList<T> Rented => _rentObjects;

    // The keys in the order they were accepted, so the up-front copies follow the configuration.
    private readonly List<string> keyOrder = [];

    /// <summary>Registers the pool, accepts the rows and makes the up-front copies, deactivated.</summary>
    protected override void OnCreated()
    {
        base.OnCreated();
        for (int i = 0; i < _prefabInfos.Count; i++)
        {
            var info = _prefabInfos[i];
            string key = info._prefab.Name;
            if (_originals.ContainsKey(key))
            {
                Engine.Log.Error(key + " is already in originals.");
                continue;
            }

            _originals.Add(key, info);
            _pool.Add(key, new Queue<T>());
            keyOrder.Add(key);
        }

        for (int k = 0; k < keyOrder.Count; k++)
        {
            string key = keyOrder[k];
            var queue = _pool[key];
            int count = _originals[key]._poolCount;
            for (int i = 0; i < count; i++)
            {
                var element = CreateElement(key);
                if (element == null)
                {
                    continue;
                }

                element.SceneObject.SetActive(false);
                queue.Enqueue(element);
            }
        }
    }

    /// <summary>The object the next rent of <paramref name="name"/> would take, without renting it;
    /// an empty queue gets a new copy, which waits in whatever active state it was made.</summary>
    public virtual T? Peek(string name)
    {
        if (!_pool.TryGetValue(name, out var queue))
        {
            Engine.Log.Error(name + " is not existing.");
            return null;
        }

        if (queue.Count == 0)
        {
            var element = CreateElement(name);
            if (element == null)
            {
                return null;
            }

            queue.Enqueue(element);
        }

        return queue.Peek();
    }

    /// <summary>One new copy of the template of <paramref name="name"/> at the top level of the
    /// scene, named exactly <paramref name="name"/>; its active state is the template's.</summary>
    public virtual T? CreateElement(string name)
    {
        if (!_originals.TryGetValue(name, out var info))
        {
            Engine.Log.Error(name + " is invalid prefab.");
            return null;
        }

        var copy = Engine.Instantiate(info._prefab);
        copy.Name = name;
        return copy.GetComponent<T>();
    }

    /// <summary>Hands out an active object of <paramref name="name"/>: the head of its queue, or a new copy when it is empty.</summary>
    public virtual T? RentalObject(string name)
    {
        if (!_pool.TryGetValue(name, out var queue))
        {
            Engine.Log.Error(name + " is not existing.");
            return null;
        }

        var element = queue.Count > 0 ? queue.Dequeue() : CreateElement(name);
        if (element == null)
        {
            return null;
        }

        _rentObjects.Add(element);
        element.SceneObject.SetActive(true);
        return element;
    }

    /// <summary>Takes an object back: deactivated and queued at the tail of the queue its name names.
    /// A name that is no key destroys the object at once; an object the pool did not hand out is
    /// destroyed at the end of the frame; a second return only deactivates it again.</summary>
    public virtual void ReturnObject(T obj)
    {
        var sceneObject = obj.SceneObject;
        sceneObject.SetActive(false);
        string name = sceneObject.Name;
        if (!_pool.TryGetValue(name, out var queue))
        {
            Engine.Log.Error(name + " is not existing.");

            // Dropped from the rented list too, so no later pass touches a destroyed object.
            _rentObjects.Remove(obj);
            Engine.DestroyImmediate(sceneObject);
            return;
        }

        if (_rentObjects.Remove(obj))
        {
            queue.Enqueue(obj);
            return;
        }

        if (queue.Contains(obj))
        {
            return;
        }

        Engine.Log.Info("The game object is not managed by ObjectPool. name : " + name);
        Engine.Destroy(sceneObject);
    }

    /// <summary>Takes back every rented object at once, in the order they were handed out.</summary>
    public void ForceReturnAllObjects()
    {
        for (int i = 0; i < _rentObjects.Count; i++)
        {
            var element = _rentObjects[i];
            var sceneObject = element.SceneObject;
            if (sceneObject.IsDestroyed)
            {
                continue;
            }

            sceneObject.SetActive(false);
            if (_pool.TryGetValue(sceneObject.Name, out var queue))
            {
                queue.Enqueue(element);
            }
            else
            {
                // A renter renamed it: it can no longer find its queue, as with a single return.
                Engine.Log.Error(sceneObject.Name + " is not existing.");
                Engine.DestroyImmediate(sceneObject);
            }
        }

        _rentObjects.Clear();
    }
}
