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
/// <para>Beside the choice the player has a few uses per run of three tools: a reroll draws a fresh
/// offer by the same rule (from the shared generator, so later draws change with it), a skip
/// closes the offer without an ability as a choice would (immortality included), and a banish
/// arms the next entry pressed to be taken out of this run's offers instead of taken, its place
/// drawn anew. The pilots never use them.</para>
/// </summary>
public sealed class UIChooseSkill : Component
{
    /// <summary>The entries in display order; entry i's button calls <see cref="OnClickSkill"/> with i.</summary>
    public List<UISkillInfo> _skillInfo = [];

    /// <summary>The current offer; entry i is shown in entry i of the popup.</summary>
    public List<AbilityType>? _randomSkills;

    /// <summary>The level manager; no offer opens once its run is over.</summary>
    public LevelManager _level = null!;

    /// <summary>Rerolls left in this run (the content sets the run's allowance).</summary>
    public int _rerolls;

    /// <summary>Skips left in this run.</summary>
    public int _skips;

    /// <summary>Banishes left in this run.</summary>
    public int _banishes;

    private int pendingOffers;

    // The offer drawn at each level-up and the characters its cards are written with, kept so that a
    // level-up allocates nothing.
    private readonly List<AbilityType> drawn = new((int)AbilityType.Max);
    private readonly char[] nextLevelText = new char[UISkillInfo.NextLevelRoom];
    private readonly char[] levelText = new char[UISkillInfo.LevelRoom];

    /// <summary>Sent when an offer opens, and after every use of a tool, so views show the counts anew.</summary>
    public event Action? ToolsChanged;

    /// <summary>Sent for each thing the player does with an offer, with the ability it concerns
    /// (the default for a reroll or a skip).</summary>
    public event Action<OfferChoiceKind, AbilityType>? Chose;

    /// <summary>True while the banish is armed: the next entry pressed is banished, not taken.</summary>
    public bool Banishing { get; private set; }

    /// <summary>Open, a reroll left, and a fresh draw could differ from the offer shown.</summary>
    public bool CanReroll => IsOpen && _rerolls > 0 && PlayerAbility.Instance!.CanDrawAnew();

    public bool CanSkip => IsOpen && _skips > 0;

    public bool CanBanish => IsOpen && _banishes > 0;

    private bool IsOpen => SceneObject.ActiveSelf && _randomSkills is { Count: > 0 };

    /// <summary>The character has died (or the end screen is up). Skills and areas may still kill and
    /// raise the level in the moments after, but the run is over and no offer opens over the death.</summary>
    public bool RunOver => _level.IsGameOver || _level.Players is { Count: > 0 } players && players[0].IsDead;

    public void Show()
    {
        // A second level-up while an offer is open (two in one physics step) waits its turn: raising
        // Pause again would resume the stopped game under the open popup.
        if (SceneObject.ActiveSelf)
        {
            pendingOffers++;
            return;
        }

        if (RunOver)
        {
            return;
        }

        if (!DrawAndFill())
        {
            return;
        }

        Banishing = false;
        SceneObject.SetActive(true);
        GameEvent.Trigger(GameEventType.Pause);
        ToolsChanged?.Invoke();
    }

    /// <summary>Takes offer entry <paramref name="buttonID"/>: one level up, close, resume, 2 s
    /// immortal. With the banish armed it banishes that entry's ability instead.</summary>
    public void OnClickSkill(int buttonID)
    {
        if (Banishing)
        {
            BanishEntry(buttonID);
            return;
        }

        var type = _randomSkills![buttonID];
        PlayerAbility.Instance!.LevelUp(type, up: true);
        Chose?.Invoke(OfferChoiceKind.Take, type);
        Close();
    }

    /// <summary>Draws a fresh offer in place of the one shown, when <see cref="CanReroll"/>.</summary>
    public void OnClickReroll()
    {
        if (!CanReroll)
        {
            return;
        }

        _rerolls--;
        Banishing = false;
        Chose?.Invoke(OfferChoiceKind.Reroll, default);
        if (!DrawAndFill())
        {
            Close();
            return;
        }

        ToolsChanged?.Invoke();
    }

    /// <summary>Closes the offer without an ability, as a choice closes it, when <see cref="CanSkip"/>.</summary>
    public void OnClickSkip()
    {
        if (!CanSkip)
        {
            return;
        }

        _skips--;
        Banishing = false;
        Chose?.Invoke(OfferChoiceKind.Skip, default);
        Close();
    }

    /// <summary>Arms the banish (the next entry pressed is banished), or disarms it again.</summary>
    public void OnClickBanish()
    {
        if (!CanBanish)
        {
            return;
        }

        Banishing = !Banishing;
        ToolsChanged?.Invoke();
    }

    private void BanishEntry(int buttonID)
    {
        var ability = PlayerAbility.Instance!;
        var type = _randomSkills![buttonID];
        _banishes--;
        Banishing = false;
        ability.Banish(type);
        Chose?.Invoke(OfferChoiceKind.Banish, type);

        // With nothing left to offer the popup closes as a skip would, without spending one.
        _randomSkills = ability.ReplaceInOffer(_randomSkills, type);
        if (!KeepRecorded() || !Fill())
        {
            Close();
            return;
        }

        ToolsChanged?.Invoke();
    }

    // The next waiting offer, or else close, resume and grant the choice's immortality.
    private void Close()
    {
        Banishing = false;
        while (pendingOffers > 0)
        {
            pendingOffers--;
            if (DrawAndFill())
            {
                ToolsChanged?.Invoke();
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
        PlayerAbility.Instance!.PickLevelUpAbleSkills(drawn);
        _randomSkills = drawn;
        return KeepRecorded() && Fill();
    }

    // A small offer is taken without asking the catalogue, so a missing record shows up only
    // here: that ability is left out (with one line each time) rather than shown as an entry
    // that cannot be filled. Going backwards keeps the order of the rest. False when none is left.
    private bool KeepRecorded()
    {
        var catalogue = SkillInfoeManager.Instance;
        for (int i = _randomSkills!.Count - 1; i >= 0; i--)
        {
            if (catalogue?.GetSkillInfo(_randomSkills[i]) == null)
            {
                Engine.Log.Error(_randomSkills[i] + " has no record in the skill catalogue; it is left out of the level-up offer.");
                _randomSkills.RemoveAt(i);
            }
        }

        return _randomSkills.Count > 0;
    }

    // Shows the offer in the entries and hides the entries beyond it; false for an empty offer.
    private bool Fill()
    {
        if (_randomSkills is not { Count: > 0 })
        {
            return false;
        }

        var ability = PlayerAbility.Instance!;
        var catalogue = SkillInfoeManager.Instance!;
        var table = Strings.Of(Engine);
        for (int i = 0; i < _skillInfo.Count; i++)
        {
            var entry = _skillInfo[i];
            if (i < _randomSkills.Count)
            {
                var type = _randomSkills[i];
                int level = ability.GetLevel(type);
                var info = catalogue.GetSkillInfo(type)!;
                entry.SceneObject.SetActive(true);

                // The record gives the icon; the texts come in the player's language, the next
                // level's numbers from what the level really applies.
                int limit = ability._abilityLevelLimit[(int)type];
                if (AbilityTexts.TryWriteNextLevel(nextLevelText, ability, type, table, out int next)
                    && AbilityTexts.TryWriteLevel(levelText, level, limit, table, out int levelLength))
                {
                    entry.SetInfo(info._sprite, table.AbilityName(type), table.AbilityDescription(type), nextLevelText.AsSpan(0, next), levelText.AsSpan(0, levelLength));
                }
                else
                {
                    entry.SetInfo(info._sprite, table.AbilityName(type), table.AbilityDescription(type), AbilityTexts.NextLevel(ability, type, table), AbilityTexts.Level(level, limit, table));
                }
            }
            else
            {
                entry.SceneObject.SetActive(false);
            }
        }

        return true;
    }
}
