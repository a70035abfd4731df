using System.Globalization;
using Swarmline.Framework.Level;
using Swarmline.Game.Localization;
using Swarmline.Game.Settings;
using Swarmline.Platform.Scenes;
using Swarmline.Platform.UI;

namespace Swarmline.Game.Progression;

/// <summary>
/// The build on the pause popup: the character's main stats as the run has them now (bullet
/// damage, fire interval, firing range, walk speed, health, damage reduction) and every owned
/// ability with its level and limit, in ability order. Filled each time the popup opens, and again
/// when the language changes while it is open. It reads the ability model and the player's health
/// only.
/// </summary>
public sealed class UIBuildPanel : Component
{
    /// <summary>The stats in the order of <see cref="_statNames"/> and <see cref="_statValues"/>.</summary>
    public const int StatCount = 6;

    /// <summary>The run's level manager, whose character the panel shows.</summary>
    public LevelManager _level = null!;
    public Text _title = null!;
    public Text[] _statNames = [];
    public Text[] _statValues = [];

    /// <summary>One slot per ability that can be owned at once, column by column of
    /// <see cref="_abilityRows"/> slots; slots that show no owned ability are hidden.</summary>
    public Text[] _abilityNames = [];
    public Text[] _abilityLevels = [];

    /// <summary>Slots in one column of <see cref="_abilityNames"/>.</summary>
    public int _abilityRows = 1;

    /// <summary>Shown instead of the abilities while none is owned.</summary>
    public Text _empty = null!;

    private Action<GameSettings>? onChanged;

    /// <summary>Shows the build as it stands now.</summary>
    public void Refresh()
    {
        var table = Strings.Of(Engine);
        _title.Content = table[UiText.Build];
        var player = _level.Players.Count > 0 ? _level.Players[0] : null;
        var ability = player?.GetComponent<PlayerAbility>();
        if (ability == null)
        {
            return;
        }

        ShowStats(ability, player!.Health, table);
        int owned = 0;
        for (int t = 0; t < (int)AbilityType.Max; t++)
        {
            owned += ability._abilityLevel[t] > 0 ? 1 : 0;
        }

        // The owned abilities share the columns evenly, so fifteen stand five by five rather than
        // thirteen in one column and two beside them; the first columns take one more when needed.
        int rows = Math.Max(1, _abilityRows);
        int columns = Math.Max(1, _abilityNames.Length / rows);
        int least = owned / columns;
        int longer = owned % columns;
        for (int s = 0; s < _abilityNames.Length; s++)
        {
            Show(s, false);
        }

        int shown = 0;
        int column = 0;
        int row = 0;
        for (int t = 0; t < (int)AbilityType.Max && column < columns; t++)
        {
            int level = ability._abilityLevel[t];
            if (level <= 0)
            {
                continue;
            }

            int slot = (column * rows) + row;
            if (row >= rows || slot >= _abilityNames.Length)
            {
                break;
            }

            _abilityNames[slot].Content = table.AbilityName((AbilityType)t);
            _abilityLevels[slot].Content = level.ToString(CultureInfo.InvariantCulture) + "/" + ability._abilityLevelLimit[t].ToString(CultureInfo.InvariantCulture);
            Show(slot, true);
            shown++;
            row++;
            if (row >= least + (column < longer ? 1 : 0))
            {
                column++;
                row = 0;
            }
        }

        _empty.Content = table[UiText.NoAbilities];
        _empty.SceneObject.SetActive(shown == 0);
    }

    protected override void OnEnabled()
    {
        Refresh();
        GameSettings.Of(Engine).Changed += onChanged ??= _ => Refresh();
    }

    protected override void OnDisabled() => GameSettings.Of(Engine).Changed -= onChanged;

    private void ShowStats(PlayerAbility a, Framework.Combat.Health? health, StringTable table)
    {
        float damage = MathF.Round(a._defaultBulletPower * a._damageRate * a._bulletPowerRate, MidpointRounding.ToEven);
        string interval = table.Format(UiText.SecondsValue, a._fireSpeedRate.ToString("0.00", CultureInfo.InvariantCulture));
        string life = health == null ? "-" : health.CurrentHealth.ToString(CultureInfo.InvariantCulture) + " / " + health.MaximumHealth.ToString(CultureInfo.InvariantCulture);
        Stat(0, table.StatName(AbilityStat.Damage), AbilityTexts.Write(StatFormat.Whole, damage, table));
        Stat(1, table[UiText.FireInterval], interval);
        Stat(2, table.StatName(AbilityStat.FiringRange), AbilityTexts.Write(StatFormat.OneDecimal, a._range * a._rangeRate, table));
        Stat(3, table.StatName(AbilityStat.WalkSpeed), AbilityTexts.Write(StatFormat.OneDecimal, a._defaultMoveSpeed * a._moveSpeedRate, table));
        Stat(4, table[UiText.Health], life);
        Stat(5, table.StatName(AbilityStat.DamageReduction), AbilityTexts.Write(StatFormat.Percent, a._reduceRate, table));
    }

    private void Stat(int index, string name, string value)
    {
        if (index < _statNames.Length)
        {
            _statNames[index].Content = name;
            _statValues[index].Content = value;
        }
    }

    private void Show(int slot, bool shown)
    {
        if (_abilityNames[slot].SceneObject.ActiveSelf != shown)
        {
            _abilityNames[slot].SceneObject.SetActive(shown);
            _abilityLevels[slot].SceneObject.SetActive(shown);
        }
    }
}
