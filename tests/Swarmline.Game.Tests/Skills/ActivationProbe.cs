using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Tests.Skills;

/// <summary>Records the game time of every enable and disable of its object.</summary>
internal sealed class ActivationProbe : Component
{
    public List<double> OnTimes { get; } = [];

    public List<double> OffTimes { get; } = [];

    protected override void OnEnabled() => OnTimes.Add(Engine.Time.GameTime);

    protected override void OnDisabled() => OffTimes.Add(Engine.Time.GameTime);
}
