namespace Swarmline.Game.Enemies;

/// <summary>What a pickup gives when the player's pickup range reaches it.</summary>
public enum DropItemType
{
    SmallMineral = 0,
    BigMineral = 1,
    SuperMineral = 2,
    Life = 3,
    Immortal = 4,
    Heat = 5,
}
