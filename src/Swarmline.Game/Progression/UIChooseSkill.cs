using Swarmline.Framework;
using Swarmline.Framework.Level;
using Swarmline.Game.Localization;
using Swarmline.Game.Skills;
using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Progression;

/// <summary>
/// The level-up popup, on its own (normally hidden) object. <see cref="Show"/> draws an offer, fills
/// one entry per offered ability, opens and pauses the game; a click on entry i levels the ability
/// of offer entry i, closes, resumes and grants 2 seconds of immortality. An offered ability without
/// a catalogue record is left out with an error line; an empty offer (nothing below its limit, or
/// nothing with a record) opens nothing and leaves the game running, and so does a level-up after
/// the run is over. Level-ups that come while an offer is open are offered one after another
/// before the popup closes.
/// </summary>
public sealed class UIChooseSkill : Component
{
    /// <summary>The entries in display order; entry i's button calls <see cref="OnClickSkill"/> with i.</summary>
    public List<UISkillInfo> _skillInfo = [];

    /// <summary>The current offer; entry i is shown in entry i of the popup.</summary>
    public List<AbilityType>? _randomSkills;

    /// <summary>The level manager; no offer opens once its run is over.</summary>
    public LevelManager _level = null!;

    private int pendingOffers;

    public void Show()
    {
        // A second level-up while an offer is open (two in one physics step) waits its turn: raising
        // Pause again would resume the stopped game under the open popup.
        if (SceneObject.ActiveSelf)
        {
            pendingOffers++;
            return;
        }

        // Skills may still kill after the end screen has come; the run is over and no offer opens.
        if (_level.IsGameOver)
        {
            return;
        }

        if (!DrawAndFill())
        {
            return;
        }

        SceneObject.SetActive(true);
        GameEvent.Trigger(GameEventType.Pause);
    }

    /// <summary>Takes offer entry <paramref name="buttonID"/>: one level up, close, resume, 2 s immortal.</summary>
    public void OnClickSkill(int buttonID)
    {
        PlayerAbility.Instance!.LevelUp(_randomSkills![buttonID], up: true);
        while (pendingOffers > 0)
        {
            pendingOffers--;
            if (DrawAndFill())
            {
                return;
            }
        }

        SceneObject.SetActive(false);
        GameEvent.Trigger(GameEventType.UnPause);
        SkillManager.Instance!.UpdateImmortal(2f);
    }

    // Draws an offer and fills the entries; false, with nothing shown, when the offer is empty.
    private bool DrawAndFill()
    {
        var ability = PlayerAbility.Instance!;
        _randomSkills = ability.PickLevelUpAbleSkills();
        var catalogue = SkillInfoeManager.Instance;

        // A small offer is taken without asking the catalogue, so a missing record shows up only
        // here: that ability is left out (with one line each time) rather than shown as an entry
        // that cannot be filled. Going backwards keeps the order of the rest.
        for (int i = _randomSkills.Count - 1; i >= 0; i--)
        {
            if (catalogue?.GetSkillInfo(_randomSkills[i]) == null)
            {
                Engine.Log.Error(_randomSkills[i] + " has no record in the skill catalogue; it is left out of the level-up offer.");
                _randomSkills.RemoveAt(i);
            }
        }

        if (_randomSkills.Count == 0)
        {
            return false;
        }

        var table = Strings.Of(Engine);

        for (int i = 0; i < _skillInfo.Count; i++)
        {
            var entry = _skillInfo[i];
            if (i < _randomSkills.Count)
            {
                var type = _randomSkills[i];
                int level = ability.GetLevel(type);
                var info = catalogue!.GetSkillInfo(type)!;
                entry.SceneObject.SetActive(true);

                // The record gives the icon; the texts come in the player's language, the next
                // level's numbers from what the level really applies.
                entry.SetInfo(
                    info._sprite,
                    table.AbilityName(type),
                    table.AbilityDescription(type),
                    AbilityTexts.NextLevel(ability, type, table),
                    AbilityTexts.Level(level, ability._abilityLevelLimit[(int)type], table));
            }
            else
            {
                entry.SceneObject.SetActive(false);
            }
        }

        return true;
    }
}
