using Swarmline.Platform.Scenes;

namespace Swarmline.Platform.Rendering;

/// <summary>Named boolean parameters that the host turns into poses ("isStop": frozen, "isDie": dying).</summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, bool> parameters = new(StringComparer.Ordinal);

    public void SetBool(string name, bool value) => parameters[name] = value;

    public bool GetBool(string name) => parameters.TryGetValue(name, out bool value) && value;
}
