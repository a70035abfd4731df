using System.Numerics;
using Swarmline.Framework.Characters;
using Swarmline.Framework.Combat;
using Swarmline.Game.Content.Scenes;
using Swarmline.Game.Enemies;
using Swarmline.Game.Skills;
using Swarmline.Platform.Scenes;
using Swarmline.Testing;

namespace Swarmline.Game.Tests.Enemies;

/// <summary>
/// The real run scene, built by the game's builders, with the spawner and the player's guns off, so
/// that only the enemies a test places act (and the bosses, at their minutes). The player stands
/// still unless a test steers it, and never levels up.
/// </summary>
internal sealed class RunSceneRig
{
    public RunSceneRig(int seed = 7, bool immortal = false)
    {
        MainSceneObjects? built = null;
        Test = new TestEngine(seed);
        Test.Clock.FollowUnscaledTime = true;
        Test.Engine.RegisterScene(new SceneRecipe(MainSceneBuilder.SceneName, s => built = MainSceneBuilder.Build(s)));
        Test.Engine.LoadSceneNow(MainSceneBuilder.SceneName);
        Test.Step();

        Scene = built!;
        Scene.Spawner.SceneObject.SetActive(false);
        Player = Scene.Player!;
        Player.SceneObject.FindChild("Gun")!.SetActive(false);
        Health = Player.Health!;
        Movement = Player.Movement!;
        Movement.ReadInput = false;

        // No kill ever reaches a level-up, whose offer would stop the clock.
        Scene.Run._expNextLevel = int.MaxValue;

        // The start's two seconds of safety would hide every early strike.
        Player.GetComponent<SkillManager>()!.UpdateImmortal(immortal ? 100_000f : 0f);
        Test.Step();
    }

    public TestEngine Test { get; }

    public MainSceneObjects Scene { get; }

    public Character Player { get; }

    public Health Health { get; }

    public CharacterMovement Movement { get; }

    public Vector2 PlayerAt => Flat(Player.Transform.Position);

    /// <summary>A copy of <paramref name="template"/> under the enemy root, <paramref name="offset"/> from the player.</summary>
    public Enemy Place(ObjectTemplate template, Vector2 offset, int hp = 100_000)
    {
        Test.Engine.MakeCurrent();
        var copy = Test.Engine.InstantiateInactive(template);
        var enemy = copy.GetComponent<Enemy>()!;
        enemy._hp = hp;
        copy.Transform.SetParent(Scene.Spawner._enemyRoot, worldPositionStays: true);
        copy.Transform.Position = new Vector3(PlayerAt + offset, 0f);
        copy.SetActive(true);
        return enemy;
    }

    public int EnemyCount => Scene.Spawner._enemyRoot!.ChildCount;

    public static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    public float DistanceTo(Component c) => Vector2.Distance(PlayerAt, Flat(c.Transform.Position));
}
