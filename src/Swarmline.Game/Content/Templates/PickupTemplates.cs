using Swarmline.Game.Enemies;
using Swarmline.Game.Feedback;
using Swarmline.Game.Runtime;
using Swarmline.Platform.Rendering;
using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Content.Templates;

/// <summary>The six pickups: three minerals, life, immortality and the heart. Each lies on the
/// pickup layer with a small trigger circle and says what it gives by its look.</summary>
public static class PickupTemplates
{
    public static ObjectTemplate SmallMineral { get; } = Template("SmallMineral", DropItemType.SmallMineral, 0x39FF88, Neon.Shape("pickup-small", SpriteShape.Diamond, 0x39FF88, 0.45f, 0.6f, fillAlpha: 0.55f));

    public static ObjectTemplate BigMineral { get; } = Template("BigMineral", DropItemType.BigMineral, 0x3BC8FF, Neon.Shape("pickup-big", SpriteShape.Diamond, 0x3BC8FF, 0.65f, 0.85f, fillAlpha: 0.55f));

    public static ObjectTemplate SuperMineral { get; } = Template("SuperMineral", DropItemType.SuperMineral, 0xFFD23B, Neon.Shape("pickup-super", SpriteShape.Star, 0xFFD23B, 0.9f, 0.9f, fillAlpha: 0.6f));

    public static ObjectTemplate Life { get; } = Template("Life", DropItemType.Life, 0xFF5E7A, Neon.Shape("pickup-life", SpriteShape.Cross, 0xFF5E7A, 0.7f, 0.7f, fillAlpha: 0.6f));

    public static ObjectTemplate Immortal { get; } = Template("Immortal", DropItemType.Immortal, 0xFFF3B0, Neon.Shape("pickup-immortal", SpriteShape.Hexagon, 0xFFF3B0, 0.8f, 0.8f, fillAlpha: 0.5f, glow: 1f));

    public static ObjectTemplate Heart { get; } = Template("Heart", DropItemType.Heat, 0xFF4D6D, Neon.Shape("pickup-heart", SpriteShape.Heart, 0xFF4D6D, 0.8f, 0.8f, fillAlpha: 0.7f, glow: 1f));

    /// <summary>The spawner's ordinary pickups, drawn uniformly every 3 s, two at a time.</summary>
    public static List<ObjectTemplate> Ordinary() =>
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
        });
}
