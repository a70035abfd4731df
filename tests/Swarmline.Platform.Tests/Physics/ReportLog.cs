using Swarmline.Platform.Physics;
using Swarmline.Platform.Scenes;

namespace Swarmline.Platform.Tests.Physics;

/// <summary>Records every physics report as "self.kind(other)" into a shared list.</summary>
public sealed class ReportLog : Component, ITriggerListener, IContactListener
{
    public List<string> Lines { get; set; } = [];

    /// <summary>Runs after the line of an enter or begin is written (a bullet that switches itself off).</summary>
    public Action<Collider2D>? OnEnter { get; set; }

    public void OnTriggerEnter(Collider2D other)
    {
        Write("enter", other);
        OnEnter?.Invoke(other);
    }

    public void OnTriggerStay(Collider2D other) => Write("stay", other);

    public void OnTriggerLeave(Collider2D other) => Write("leave", other);

    public void OnContactBegin(Collider2D other)
    {
        Write("begin", other);
        OnEnter?.Invoke(other);
    }

    public void OnContactContinue(Collider2D other) => Write("continue", other);

    public void OnContactEnd(Collider2D other) => Write("end", other);

    private void Write(string kind, Collider2D other) => Lines.Add($"{SceneObject.Name}.{kind}({other.SceneObject.Name})");
}
