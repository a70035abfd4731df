/*
 * Checks one enemy's chase, freezing, contact strikes and death in a small scene that each test
 * builds anew. A test places the enemy, acts on it, steps the scene's engine by frames or seconds
 * where time matters, then reads the enemy's fields and the player's health directly. Contacts
 * come about in two ways: some tests call the contact methods by hand, to control when contact
 * starts and ends, and one lets the enemy walk into the player. Time limits are checked just
 * before and just after they pass, so the step lengths and the asserted values must be changed
 * together.
 */
using System.Numerics;
using Swarmline.Game.Enemies;
using Swarmline.Platform.Rendering;
using static Swarmline.Game.Tests.Enemies.EnemyTestScene;

namespace Swarmline.Game.Tests.Enemies;

public class EnemyTests
{
    /// <summary>
    /// The sprite stays unmirrored only when the player is strictly to the right: an x offset of 0
    /// mirrors it, while 0.01 is already enough not to.
    /// </summary>
    [Theory]
    [InlineData(3f, 0f, false)]
    [InlineData(-3f, 0f, true)]
    [InlineData(0f, 3f, true)]
    [InlineData(0f, -3f, true)]
    [InlineData(0.01f, 3f, false)]
    public void A_running_enemy_walks_straight_at_the_player_and_faces_it(float playerX, float playerY, bool mirrored)
    {
        var s = new EnemyTestScene();
        // The depth of 5 must not count in the direction: for a player at (3, 0), a direction
        // taken in three dimensions would cover only about 0.51 of the expected 1 unit.
        s.Player.Transform.Position = new Vector3(playerX, playerY, 5f);
        var enemy = s.AddEnemy(Vector3.Zero);
        enemy._speed = 2f;
        // The speed was changed after the enemy was added, so it is switched off and on before the
        // walk that is measured against the new speed.
        enemy.SceneObject.SetActive(false);
        enemy.SceneObject.SetActive(true);

        s.T.Step(30);

        // At 2 units a second, 30 frames of 1/60 second cover 1 unit, whatever the distance to the
        // player.
        var expected = Vector2.Normalize(new Vector2(playerX, playerY)) * (2f * 30 / 60f);
        Assert.True(Vector2.Distance(expected, enemy._rigidBody!.Position) < 1e-3f, $"at {enemy._rigidBody.Position}");
        Assert.Equal(mirrored, enemy._model!.FlipX);
    }

    [Fact]
    public void A_second_freeze_restarts_the_wait_with_its_own_length_and_thawing_restores_the_look()
    {
        var s = new EnemyTestScene();
        s.Player.Transform.Position = new Vector3(5f, 0f, 0f);
        var enemy = s.AddEnemy(Vector3.Zero);

        enemy.Frozee(4f);
        s.T.StepSeconds(1f);
        enemy.Frozee(2f);
        Assert.Equal(0f, enemy._frozenTicker);
        // Counted from the first freeze, 2.9 seconds have now passed, which is more than the
        // second length of 2. The enemy is still frozen only because the ticker went back to 0.
        s.T.StepSeconds(1.9f);

        Assert.Equal(EnemyState.Frozen, enemy._state);
        Assert.Equal(Vector3.Zero, enemy.Transform.Position);
        Assert.True(enemy._anim!.GetBool("isStop"));
        Assert.Equal(new Rgba(78f / 255f, 78f / 255f, 1f), enemy._model!.Color);
        Assert.Equal(SpritePose.Frozen, enemy._model.Pose);

        // This makes 2.05 seconds since the second freeze, past its own 2 seconds but far short of
        // the first freeze's 4.
        s.T.StepSeconds(0.15f);
        Assert.Equal(EnemyState.Run, enemy._state);
        Assert.False(enemy._anim.GetBool("isStop"));
        Assert.False(enemy._anim.GetBool("isDie"));
        Assert.Equal(Rgba.White, enemy._model.Color);
        Assert.Equal(SpritePose.Breathing, enemy._model.Pose);
    }

    [Fact]
    public void Even_a_dying_enemy_can_be_frozen_and_thaws_into_the_chase()
    {
        var s = new EnemyTestScene();
        var enemy = s.AddEnemy(Vector3.Zero);
        // Only the state is set and no damage is dealt, so the thaw is checked apart from the
        // enemy's health.
        enemy.SetState(EnemyState.Die);
        Assert.True(enemy._anim!.GetBool("isDie"));

        // The dying pose outranks the frozen one while both parameters are set.
        enemy.Frozee(0.5f);
        Assert.Equal(SpritePose.Dying, enemy._model!.Pose);
        s.T.StepSeconds(0.6f);

        Assert.Equal(EnemyState.Run, enemy._state);
        Assert.False(enemy._anim.GetBool("isDie"));
        Assert.Equal(SpritePose.Breathing, enemy._model.Pose);
    }

    [Fact]
    public void A_touch_strikes_at_once_and_continued_contact_strikes_after_half_a_second_whenever_the_player_can_be_hurt()
    {
        var s = new EnemyTestScene();
        // The player stands far away, so the contacts made by hand below are what strikes it.
        s.Player.Transform.Position = new Vector3(50f, 0f, 0f);
        var enemy = s.AddEnemy(Vector3.Zero);
        enemy._damage = 3;
        var body = ColliderOf(s.Player.GetComponent<Swarmline.Framework.Characters.Character>()!);

        enemy.OnContactBegin(body);
        Assert.Equal(97, s.PlayerHealth.CurrentHealth);
        enemy.OnContactContinue(body);
        Assert.Same(s.PlayerHealth, enemy._continueConntectedHealth);

        // Contact has lasted 0.45 seconds here and 0.55 after the next step, on either side of the
        // half second. The third strike falls the same way between 0.95 and 1.05 seconds.
        s.T.StepSeconds(0.45f);
        Assert.Equal(97, s.PlayerHealth.CurrentHealth);
        s.T.StepSeconds(0.1f);
        Assert.Equal(94, s.PlayerHealth.CurrentHealth);
        s.T.StepSeconds(0.4f);
        Assert.Equal(94, s.PlayerHealth.CurrentHealth);
        s.T.StepSeconds(0.1f);
        Assert.Equal(91, s.PlayerHealth.CurrentHealth);

        enemy.OnContactEnd(body);
        // Kept to show that the count goes on from here: a ticker started over would hold about
        // one frame's time after the single step below, well under this value.
        float ticker = enemy._contectHitTicker;
        s.T.StepSeconds(1f);
        Assert.Equal(91, s.PlayerHealth.CurrentHealth);

        // The ticker was never reset, so renewed contact strikes as soon as the player can be hurt.
        enemy.OnContactContinue(body);
        s.T.Step();
        Assert.Equal(88, s.PlayerHealth.CurrentHealth);
        Assert.True(enemy._contectHitTicker > ticker);
    }

    [Fact]
    public void Walking_into_the_player_strikes_on_the_first_touch_and_again_once_contact_has_lasted_half_a_second()
    {
        var s = new EnemyTestScene();
        var enemy = s.AddEnemy(new Vector3(1.2f, 0f, 0f));
        enemy._speed = 3f;
        enemy._currentSpeed = 3f;

        int framesToTouch = 0;
        // The limit of 120 frames ends the loop if the two never touch, so the test fails at an
        // assertion instead of hanging.
        while (s.PlayerHealth.CurrentHealth == 100 && framesToTouch < 120)
        {
            s.T.Step();
            framesToTouch++;
        }

        Assert.Equal(99, s.PlayerHealth.CurrentHealth);
        // At 3 units a second the enemy covers 0.05 units a frame, so 10 to 20 frames mean a walk
        // of 0.5 to 1 unit before the touch.
        Assert.InRange(framesToTouch, 10, 20);
        Assert.Same(s.PlayerHealth, enemy._continueConntectedHealth);

        s.T.StepSeconds(0.4f);
        Assert.Equal(99, s.PlayerHealth.CurrentHealth);
        s.T.StepSeconds(0.2f);
        Assert.Equal(98, s.PlayerHealth.CurrentHealth);
    }

    [Fact]
    public void Objects_off_the_target_layers_or_without_health_are_never_struck_nor_remembered()
    {
        var s = new EnemyTestScene();
        var enemy = s.AddEnemy(Vector3.Zero);
        var other = s.AddEnemy(new Vector3(0.2f, 0f, 0f));
        var detector = s.AddDetector();

        enemy.OnContactBegin(ColliderOf(other));
        enemy.OnContactContinue(ColliderOf(other));
        // The other enemy is turned down by its layer. The detector is now on the player's layer,
        // so it gets past that check and is turned down for having no health.
        detector.SceneObject.Layer = PlayerLayer;
        enemy.OnTriggerEnter(ColliderOf(detector));
        enemy.OnContactContinue(ColliderOf(detector));

        Assert.Equal(10, other._health!.CurrentHealth);
        Assert.Null(enemy._continueConntectedHealth);
    }

    [Fact]
    public void A_remembered_contact_that_has_died_is_forgotten_on_the_next_frame()
    {
        var s = new EnemyTestScene();
        var enemy = s.AddEnemy(Vector3.Zero);
        enemy.OnContactContinue(ColliderOf(s.Character));
        s.PlayerHealth.Damage(1000, null, 0f, 0f);

        s.T.Step();

        Assert.Null(enemy._continueConntectedHealth);
        // Death clears the ticker together with the contact, unlike the end of a contact, which
        // leaves the ticker as it stands.
        Assert.Equal(0f, enemy._contectHitTicker);
    }

    [Fact]
    public void An_enemy_with_no_health_counts_as_dead_from_the_start_and_dies_at_its_first_hit()
    {
        var s = new EnemyTestScene();
        var enemy = s.AddEnemy(Vector3.Zero, hp: 0);
        Assert.True(enemy.IsDead());
        Assert.Equal(EnemyState.Run, enemy._state);

        // No frame is stepped after this hit, so the state, the pose and its start time must all
        // change within the call to Damage.
        Assert.True(enemy._health!.Damage(1, s.Player, 0f, 0f));

        Assert.Equal(EnemyState.Die, enemy._state);
        Assert.True(enemy._anim!.GetBool("isDie"));
        Assert.Equal(SpritePose.Dying, enemy._model!.Pose);
        Assert.Equal(s.T.Engine.Time.GameTime, enemy._model.PoseSince);
    }
}
