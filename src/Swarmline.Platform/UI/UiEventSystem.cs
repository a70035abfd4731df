using Swarmline.Platform.Input;

namespace Swarmline.Platform.UI;

/// <summary>Routes the frame's pointer input to the topmost widget that takes it.</summary>
public sealed class UiEventSystem
{
    internal UiEventSystem(Engine engine) => Engine = engine;

    public Engine Engine { get; }

    internal void ProcessPointer(InputState input)
    {
    }
}
