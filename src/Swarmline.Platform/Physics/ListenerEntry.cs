namespace Swarmline.Platform.Physics;

/// <summary>The dispatcher's record of one collider: which components of its object take reports.</summary>
internal struct ListenerEntry
{
    public ListenerSlot<ITriggerListener>[] TriggerListeners;

    public ListenerSlot<IContactListener>[] ContactListeners;

    /// <summary>The only contact listener when there is exactly one (the usual case), else null.</summary>
    public IContactListener? SoleContactListener;

    public Scenes.Component? SoleContactComponent;

    /// <summary>The object's component count when the lists were built (they only grow).</summary>
    public int ComponentCount;

    /// <summary>The world's count of added components when the lists were last checked.</summary>
    public int Version;

    /// <summary>The step for which this collider's own contacts are walked for continues.</summary>
    public int ContinueStep;
}
