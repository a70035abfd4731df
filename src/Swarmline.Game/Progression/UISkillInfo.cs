using Swarmline.Platform.Rendering;
using Swarmline.Platform.Scenes;
using Swarmline.Platform.UI;

namespace Swarmline.Game.Progression;

/// <summary>One entry of the level-up popup; its widgets are configured on the scene object.</summary>
public sealed class UISkillInfo : Component
{
    public Image _icon = null!;
    public Text _name = null!;
    public Text _desc1 = null!;
    public Text _desc2 = null!;
    public Text _level = null!;

    /// <summary>Room for the longest card texts, so that an offer fills its entries without allocating.</summary>
    internal const int NextLevelRoom = 512;
    internal const int LevelRoom = 64;

    /// <summary>Shows one ability; <paramref name="level"/> is the whole level label, in the player's
    /// language ("Level 2 / 5", "New · up to level 5", "미습득 · 최대 레벨 5").</summary>
    public void SetInfo(SpriteRecipe? icon, string name, string desc1, string desc2, string level)
    {
        _icon.Recipe = icon;
        _name.Content = name;
        _desc1.Content = desc1;
        _desc2.Content = desc2;
        _level.Content = level;
    }

    /// <summary>Shows one ability as <see cref="SetInfo(SpriteRecipe?, string, string, string, string)"/>
    /// does, with the two texts made for each offer given as characters: no string is made for them.</summary>
    public void SetInfo(SpriteRecipe? icon, string name, string desc1, ReadOnlySpan<char> desc2, ReadOnlySpan<char> level)
    {
        _icon.Recipe = icon;
        _name.Content = name;
        _desc1.Content = desc1;
        _desc2.SetCharacters(desc2);
        _level.SetCharacters(level);
    }

    protected override void OnCreated()
    {
        _desc2.ReserveCharacters(NextLevelRoom);
        _level.ReserveCharacters(LevelRoom);
    }
}
