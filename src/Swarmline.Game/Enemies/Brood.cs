using System.Numerics;
using Swarmline.Platform;
using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Enemies;

/// <summary>Makes small enemies around a point, the way the spawner makes its own: each a fresh copy,
/// set up while inactive (its health set first), placed under the same parent as the enemy that
/// releases it, then activated.</summary>
public static class Brood
{
    /// <summary>Places <paramref name="count"/> copies of <paramref name="template"/> evenly on a ring of
    /// <paramref name="radius"/> around <paramref name="centre"/>, the first at <paramref name="firstAngle"/>
    /// radians, each with <paramref name="hp"/> health; each new enemy is added to <paramref name="made"/> when given.</summary>
    public static void Release(Engine engine, ObjectTemplate template, Transform? parent, Vector3 centre, int count, float radius, int hp, float firstAngle, List<Enemy>? made = null)
    {
        for (int i = 0; i < count; i++)
        {
            float angle = firstAngle + (i * (MathF.Tau / count));
            var copy = engine.InstantiateInactive(template);
            if (copy.GetComponent<Enemy>() is { } enemy)
            {
                enemy._hp = hp;
                made?.Add(enemy);
            }

            if (parent != null)
            {
                copy.Transform.SetParent(parent, worldPositionStays: true);
            }

            copy.Transform.Position = centre + new Vector3(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius, 0f);
            copy.SetActive(true);
        }
    }
}
