using System.Diagnostics.CodeAnalysis;
using Swarmline.Platform.Routines;

namespace Swarmline.Platform.Scenes;

/// <summary>
/// Behaviour attached to a <see cref="SceneObject"/>. The engine calls the hooks in this order:
/// <list type="number">
/// <item><see cref="OnCreated"/>: once, the first time the object is active in the hierarchy
/// (for a whole batch of objects before any of them is enabled: a subtree that comes alive, or a
/// whole scene once its recipe has run; objects a creation hook activates join that batch);</item>
/// <item><see cref="OnEnabled"/>: on every activation while the component is enabled;</item>
/// <item><see cref="OnStart"/>: once, at the start of the first frame after the first enable;</item>
/// <item>per step and frame, only for components that implement them:
/// <see cref="IFixedStepUpdate"/>, <see cref="IFrameUpdate"/>, <see cref="ILateFrameUpdate"/>,
/// and the physics report interfaces;</item>
/// <item><see cref="OnDisabled"/>: on every deactivation (routines of the component stop);</item>
/// <item><see cref="OnDestroyed"/>: once, when the object is destroyed.</item>
/// </list>
/// Public fields are the builder's wiring; the ones of a reference type declared without <c>?</c>
/// must be set by the time the scene is built (see <see cref="RequiredReferences"/>), so a trimmed
/// build keeps them.
/// </summary>
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields)]
public abstract class Component
{
    private int updateSlot = -1;
    private int lateSlot = -1;
    private int fixedSlot = -1;
    private bool enabled = true;

    // The last of this component's running routines; each links to the one started before it, so
    // that a component's first routine allocates no list of its own.
    private Routine? lastRoutine;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject { get; internal set; } = null!;

    public Transform Transform => SceneObject.Transform;

    /// <summary>The engine of the object's scene, or the current engine for a detached object.</summary>
    public Engine Engine => SceneObject.Engine;

    public bool IsCreated { get; internal set; }

    public bool HasStarted { get; internal set; }

    /// <summary>True between the enable and disable hooks.</summary>
    public bool IsActiveAndEnabled { get; internal set; }

    public bool IsDestroyed => SceneObject.IsDestroyed;

    /// <summary>The component's own switch. Turning it off while the object is active runs the disable hook.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            if (SceneObject.ActiveInHierarchy && IsCreated)
            {
                if (value)
                {
                    Engine.EnableComponent(this);
                }
                else
                {
                    Engine.DisableComponent(this);
                }
            }
        }
    }

    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>()
        where T : class => SceneObject.GetComponentInParent<T>();

    /// <summary>Runs the routine at once up to its first wait; it then resumes with the engine's
    /// routine step until it ends, is stopped, or this component's object is deactivated.</summary>
    public RoutineHandle StartRoutine(IEnumerator<Wait> routine) => Engine.Routines.Start(this, routine);

    public void StopRoutine(RoutineHandle handle) => handle.Stop();

    /// <summary>Stops this component's routines, the last started first.</summary>
    public void StopAllRoutines()
    {
        var routine = lastRoutine;
        while (routine != null)
        {
            var earlier = routine.EarlierOfOwner;
            routine.Stop();
            routine = earlier;
        }
    }

    /// <summary>Whether a component of this very type can be turned back into a fresh build's by
    /// <see cref="TakeFreshValues"/>: only a type whose override sets every field it declares says so
    /// (and a type derived from it says so again only once its own fields are covered). A template
    /// copy reuses its storage only when every component of its tree says so.</summary>
    protected virtual bool ReusesStorage => false;

    /// <summary>Whether this component's object has routines running.</summary>
    internal bool HasRoutines => lastRoutine != null;

    internal bool CanBeReused => ReusesStorage;

    protected virtual void OnCreated()
    {
    }

    protected virtual void OnEnabled()
    {
    }

    protected virtual void OnStart()
    {
    }

    protected virtual void OnDisabled()
    {
    }

    protected virtual void OnDestroyed()
    {
    }

    /// <summary>
    /// Sets every field this type declares to the value it has on <paramref name="prototype"/>, the
    /// same component of the template's never-placed prototype: the engine calls it when a destroyed
    /// copy's storage becomes the next copy, after the base fields are reset and before the copy is
    /// placed, so the copy is what a fresh build would be. References into the prototype's own tree go
    /// through <paramref name="copy"/>; lists the type owns are emptied and refilled, never shared.
    /// An override calls the base first.
    /// </summary>
    protected virtual void TakeFreshValues(Component prototype, in FreshCopy copy)
    {
    }

    internal void ResetToFresh(Component prototype, in FreshCopy copy)
    {
        updateSlot = -1;
        lateSlot = -1;
        fixedSlot = -1;
        enabled = prototype.enabled;
        lastRoutine = null;
        IsCreated = prototype.IsCreated;
        HasStarted = prototype.HasStarted;
        IsActiveAndEnabled = prototype.IsActiveAndEnabled;
        TakeFreshValues(prototype, copy);
    }

    internal void RaiseCreated() => OnCreated();

    internal void RaiseEnabled() => OnEnabled();

    internal void RaiseStart() => OnStart();

    internal void RaiseDisabled() => OnDisabled();

    internal void RaiseDestroyed() => OnDestroyed();

    internal void AddRoutine(Routine routine)
    {
        routine.EarlierOfOwner = lastRoutine;
        routine.LaterOfOwner = null;
        if (lastRoutine != null)
        {
            lastRoutine.LaterOfOwner = routine;
        }

        lastRoutine = routine;
    }

    internal void RemoveRoutine(Routine routine)
    {
        var earlier = routine.EarlierOfOwner;
        var later = routine.LaterOfOwner;
        if (later != null)
        {
            later.EarlierOfOwner = earlier;
        }
        else if (lastRoutine == routine)
        {
            lastRoutine = earlier;
        }
        else
        {
            // Not among this component's routines (never added, or already removed).
            return;
        }

        if (earlier != null)
        {
            earlier.LaterOfOwner = later;
        }

        routine.LaterOfOwner = null;
    }

    internal int GetSlot(FramePhase phase) => phase switch
    {
        FramePhase.Update => updateSlot,
        FramePhase.LateUpdate => lateSlot,
        _ => fixedSlot,
    };

    internal void SetSlot(FramePhase phase, int slot)
    {
        switch (phase)
        {
            case FramePhase.Update:
                updateSlot = slot;
                break;
            case FramePhase.LateUpdate:
                lateSlot = slot;
                break;
            default:
                fixedSlot = slot;
                break;
        }
    }
}
