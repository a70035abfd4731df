namespace Swarmline.Framework.Combat;

/// <summary>What a <see cref="Health"/> does with its object after death, once its removal delay has passed.</summary>
public enum DeathRemoval
{
    /// <summary>The object stays as it is.</summary>
    None,

    /// <summary>The object is deactivated (pooled objects go back to their pool this way).</summary>
    Deactivate,

    /// <summary>The object is destroyed at the end of that frame.</summary>
    Destroy,
}
