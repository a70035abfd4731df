using Swarmline.Framework;
using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Progression;

/// <summary>The test menu: pauses while open and raises or lowers any ability, limits or not.</summary>
public sealed class UITest : Component
{
    /// <summary>The menu panel.</summary>
    public SceneObject _testMenu = null!;

    public void OnClickShowTestMenu()
    {
        GameEvent.Trigger(GameEventType.Pause);
        _testMenu.SetActive(true);
    }

    public void OnClickCloseTestMenu()
    {
        GameEvent.Trigger(GameEventType.UnPause);
        _testMenu.SetActive(false);
    }

    /// <summary>One level up of the <see cref="AbilityType"/> value <paramref name="abilityType"/>.</summary>
    public void OnClickLevelUp(int abilityType) => PlayerAbility.Instance!.LevelUp((AbilityType)abilityType, up: true);

    /// <summary>One level down of the <see cref="AbilityType"/> value <paramref name="abilityType"/>.</summary>
    public void OnClickLevelDown(int abilityType) => PlayerAbility.Instance!.LevelUp((AbilityType)abilityType, up: false);
}
