using Swarmline.Game.Progression;
using Swarmline.Platform.Events;

namespace Swarmline.Game.Tests.Progression;

/// <summary>Records the type of every ability announcement, and the level each listener saw.</summary>
internal sealed class AnnouncementRecorder : IEventListener<AbilityUpdateEvent>
{
    public List<AbilityType> Types { get; } = [];

    public List<int> LevelsSeen { get; } = [];

    public void OnEvent(AbilityUpdateEvent e)
    {
        Types.Add(e.abilityType);
        LevelsSeen.Add(PlayerAbility.Instance!._abilityLevel[(int)e.abilityType]);
    }
}
