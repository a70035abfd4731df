namespace Swarmline.Platform.Scenes;

/// <summary>Marks a component's public reference field that the component fills itself when it is
/// created (a component of its own object, found by its creation hook), so it is no builder's to
/// set and the build-time wiring check leaves it out (see <see cref="RequiredReferences"/>).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class FilledOnCreationAttribute : Attribute
{
}
