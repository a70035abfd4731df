using Swarmline.Framework;
using Swarmline.Game.Localization;
using Swarmline.Platform.Scenes;
using Swarmline.Platform.UI;

namespace Swarmline.Game.Progression;

/// <summary>The test menu: pauses while open and raises or lowers any ability, limits or not. Each
/// row shows the ability's name and its level against its limit ("no effect" for the abilities
/// without behaviour), written again whenever the menu opens or a level changes.</summary>
public sealed class UITest : Component
{
    /// <summary>The menu panel.</summary>
    public SceneObject _testMenu = null!;

    /// <summary>The label of each ability's row, by <see cref="AbilityType"/>; none to show when empty.</summary>
    public Text[] _rows = [];

    public void OnClickShowTestMenu()
    {
        GameEvent.Trigger(GameEventType.Pause);
        _testMenu.SetActive(true);
        ShowLevels();
    }

    public void OnClickCloseTestMenu()
    {
        GameEvent.Trigger(GameEventType.UnPause);
        _testMenu.SetActive(false);
    }

    /// <summary>One level up of the <see cref="AbilityType"/> value <paramref name="abilityType"/>.</summary>
    public void OnClickLevelUp(int abilityType)
    {
        PlayerAbility.Instance!.LevelUp((AbilityType)abilityType, up: true);
        ShowLevels();
    }

    /// <summary>One level down of the <see cref="AbilityType"/> value <paramref name="abilityType"/>.</summary>
    public void OnClickLevelDown(int abilityType)
    {
        PlayerAbility.Instance!.LevelUp((AbilityType)abilityType, up: false);
        ShowLevels();
    }

    /// <summary>Writes every row: "Name  2 / 5".</summary>
    public void ShowLevels()
    {
        var ability = PlayerAbility.Instance;
        if (ability == null)
        {
            return;
        }

        var table = Strings.Of(Engine);
        for (int t = 0; t < _rows.Length && t < (int)AbilityType.Max; t++)
        {
            var type = (AbilityType)t;
            int limit = ability._abilityLevelLimit[t];
            string level = table.Format(UiText.TestLevel, ability.GetLevel(type), limit);
            _rows[t].Content = table.AbilityName(type) + "  " + (limit > 0 ? level : table.Format(UiText.TestUnused, level));
        }
    }
}
