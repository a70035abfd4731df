using Swarmline.Platform.Scenes;

namespace Swarmline.Platform.Rendering;

/// <summary>Named boolean parameters of an animated object. The host never reads them: the game maps
/// them to <see cref="SpriteRenderer.Pose"/> of the sprites they animate.</summary>
public sealed class Animator : Component
{
    // Room for a few parameters from the build on: an enemy sets its first one when it dies, often
    // long after it was built, and that must not allocate.
    private readonly Dictionary<string, bool> parameters = new(4, StringComparer.Ordinal);

    public void SetBool(string name, bool value) => parameters[name] = value;

    public bool GetBool(string name) => parameters.TryGetValue(name, out bool value) && value;

    protected override bool ReusesStorage => true;

    protected override void TakeFreshValues(Component prototype, in FreshCopy copy)
    {
        parameters.Clear();
        foreach (var (name, value) in ((Animator)prototype).parameters)
        {
            parameters.Add(name, value);
        }
    }
}
