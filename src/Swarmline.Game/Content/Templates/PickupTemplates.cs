using Swarmline.Game.Enemies;
using Swarmline.Game.Feedback;
using Swarmline.Game.Runtime;
using Swarmline.Platform.Rendering;
using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Content.Templates;

/// <summary>The six pickups: three minerals, life, immortality and the heart. Each lies on the
/// pickup layer with a small trigger circle and says what it gives by its look. A template keeps
/// the prototype it built, which belongs to the engine it was built in, so every scene build makes
/// a set of its own. Collected and expired pickups give their storage to the next ones.</summary>
public sealed class PickupTemplates
{
    // Experience is a green gem whose size tells its worth; the other pickups each have a shape of their own.
    public ObjectTemplate SmallMineral { get; } = Template("SmallMineral", DropItemType.SmallMineral, Palette.SmallMineral, Neon.Gem("pickup-small", SpriteShape.Diamond, Palette.SmallMineral, 0.26f, 0.36f));

    public ObjectTemplate BigMineral { get; } = Template("BigMineral", DropItemType.BigMineral, Palette.BigMineral, Neon.Gem("pickup-big", SpriteShape.Diamond, Palette.BigMineral, 0.38f, 0.52f));

    public ObjectTemplate SuperMineral { get; } = Template("SuperMineral", DropItemType.SuperMineral, Palette.SuperMineral, Neon.Gem("pickup-super", SpriteShape.Diamond, Palette.SuperMineral, 0.5f, 0.7f));

    public ObjectTemplate Life { get; } = Template("Life", DropItemType.Life, Palette.Life, Neon.Gem("pickup-life", SpriteShape.Cross, Palette.Life, 0.48f, 0.48f));

    public ObjectTemplate Immortal { get; } = Template("Immortal", DropItemType.Immortal, Palette.ImmortalPickup, Neon.Gem("pickup-immortal", SpriteShape.Star, Palette.ImmortalPickup, 0.58f, 0.58f));

    public ObjectTemplate Heart { get; } = Template("Heart", DropItemType.Heat, Palette.Heart, Neon.Gem("pickup-heart", SpriteShape.Heart, Palette.Heart, 0.52f, 0.52f));

    /// <summary>The spawner's ordinary pickups, drawn uniformly every 3 s, two at a time.</summary>
    public List<ObjectTemplate> Ordinary() =>
    [

        // Mostly small minerals (100 experience each at the character's rate), a fetched one worth
        // a level at first; a quarter of the pickups heal, one every 6 s, so a player who goes for
        // them outlasts one who stands or walks at random.
        SmallMineral, SmallMineral, SmallMineral, SmallMineral, BigMineral, BigMineral, Life, Life,
    ];

    private static ObjectTemplate Template(string name, DropItemType type, uint rgb, SpriteRecipe look) =>
        new(name, () =>
        {
            var o = new SceneObject(name) { Layer = GameLayers.Item };
            o.AddComponent<DropItem>()._type = type;
            ObjectParts.Trigger(o, 0.35f);
            ObjectParts.Sprite(o, look, 5);
            o.AddComponent<PickupFeedback>()._color = Rgba.FromHex(rgb);
            return o;
        })
        { ReusesCopies = true };
}
