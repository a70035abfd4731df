using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Runtime;

/// <summary>One row of a pool's configuration: the template to copy and how many copies to make up front.</summary>
public sealed class ObjectInfo
{
    /// <summary>The template; its name is the key under which the pool keeps the copies.</summary>
    public ObjectTemplate _prefab = null!;

    /// <summary>Copies created when the pool is created; 0 or less creates none.</summary>
    public int _poolCount = 1;
}
