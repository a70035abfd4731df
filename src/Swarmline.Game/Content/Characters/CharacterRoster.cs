using Swarmline.Game.Content.Templates;
using Swarmline.Game.Frontend;
using Swarmline.Game.Progression;
using Swarmline.Platform.Rendering;

namespace Swarmline.Game.Content.Characters;

/// <summary>
/// The four playable characters, by character index. Each shifts a few base stats from the
/// all-rounder so the choice changes how a run plays, without one being better at everything.
/// </summary>
public static class CharacterRoster
{
    public static IReadOnlyList<CharacterProfile> All { get; } =
    [
        new("Ranger", SpriteShape.Circle, Palette.Ranger, Ranger),
        new("Vanguard", SpriteShape.Hexagon, Palette.Vanguard, Vanguard),
        new("Striker", SpriteShape.Diamond, Palette.Striker, Striker),
        new("Warden", SpriteShape.Star, Palette.Warden, Warden),
    ];

    /// <summary>The characters as the lobby lists them.</summary>
    public static IReadOnlyList<LobbyCharacter> ForLobby()
    {
        var list = new List<LobbyCharacter>(All.Count);
        for (int i = 0; i < All.Count; i++)
        {
            var c = All[i];
            list.Add(new LobbyCharacter(new SpriteRecipe(
                "ui-char-" + i, c.Shape, Rgba.FromHex(c.Color, 0.35f), Rgba.FromHex(c.Color), Rgba.FromHex(c.Color, 0.7f), 110f, 110f, 0.07f, 0.28f)));
        }

        return list;
    }

    // The shared tuning as it stands: 120 life, 5.5 walk speed, two shots a second, 4.5 range.
    private static void Ranger(PlayerAbility a)
    {
    }

    // Half again the life and 10% armour from the start pay for a tenth less speed.
    private static void Vanguard(PlayerAbility a)
    {
        a._baseLife = 180f;
        a._baseReductionRate = 0.1f;
        a._reduceRate = 0.1f;
        a._defaultMoveSpeed = 5f;
    }

    // Fires a fifth sooner and outruns even the darts, with 80 life: it must not be caught.
    private static void Striker(PlayerAbility a)
    {
        a._baseFireSpeedRate = 0.4f;
        a._fireSpeedRate = 0.4f;
        a._bulletSpeedRate = 0.4f;
        a._defaultMoveSpeed = 6.2f;
        a._baseLife = 80f;
    }

    // Skill cool-downs 15% shorter, a longer firing and pickup range, but a weaker gun.
    private static void Warden(PlayerAbility a)
    {
        a._baseSkillCoolTimeRate = 0.85f;
        a._skillCoolTimeRate = 0.85f;
        a._range = 5.5f;
        a._baseItemTakenRange = 1.2f;
        a._itemTakenRange = 1.2f;
        a._defaultBulletPower *= 0.8f;
    }
}
