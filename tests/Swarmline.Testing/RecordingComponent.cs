/*
 * Turns engine callbacks into "tag.hook" strings, appended at the moment each hook runs, so the
 * list's order is the call order and a repeated call shows up as a repeated entry.
 */
using Swarmline.Platform.Scenes;

namespace Swarmline.Testing;

/// <summary>Records every lifecycle hook and per-frame call into a shared list, for order tests.</summary>
public sealed class RecordingComponent : Component, IFrameUpdate, ILateFrameUpdate, IFixedStepUpdate
{
    /// <summary>
    /// Replace it with a common list to compare the order across several components, with distinct
    /// tags to tell them apart.
    /// </summary>
    public List<string> Calls { get; set; } = [];

    public string Tag { get; set; } = "c";

    public void Update() => Calls.Add(Tag + ".update");

    public void LateUpdate() => Calls.Add(Tag + ".late");

    public void FixedUpdate() => Calls.Add(Tag + ".fixed");

    protected override void OnCreated() => Calls.Add(Tag + ".created");

    protected override void OnEnabled() => Calls.Add(Tag + ".enabled");

    protected override void OnStart() => Calls.Add(Tag + ".start");

    protected override void OnDisabled() => Calls.Add(Tag + ".disabled");

    protected override void OnDestroyed() => Calls.Add(Tag + ".destroyed");
}
