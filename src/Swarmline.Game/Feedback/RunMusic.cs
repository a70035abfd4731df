using Swarmline.Framework.Level;
using Swarmline.Game.Enemies;
using Swarmline.Platform.Events;
using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Feedback;

/// <summary>
/// Sets the soundtrack's layers from what the run shows: the pressure is the larger of the minutes
/// played (full at <see cref="_fullMinute"/>) and the live enemies (full at <see cref="_fullCrowd"/>);
/// the bass comes in first, then the drums, then the arpeggio, and the boss layer plays while a
/// boss is in the field. A paused game ducks the music; after the player's death only the pad stays.
/// It reads and never writes a game value, and draws nothing from the game's generator.
/// </summary>
public sealed class RunMusic : Component, IFrameUpdate, IEventListener<BossEvent>
{
    public Transform _enemyRoot = null!;
    public RunStats _stats = null!;
    public LevelManager _level = null!;

    public float _fullMinute = 15f;
    public int _fullCrowd = 250;

    /// <summary>Share of every level kept while the game is paused (the level-up offer, the pause popup).</summary>
    public float _pausedShare = 0.6f;

    private int bosses;

    /// <summary>The pressure the layers follow, 0..1.</summary>
    public float Pressure { get; private set; }

    public void OnEvent(BossEvent e)
    {
        if (e.Kind == BossEventKind.Appeared)
        {
            bosses++;
        }
        else if (e.Kind == BossEventKind.Fell && bosses > 0)
        {
            bosses--;
        }
    }

    public void Update()
    {
        var music = Engine.Music;
        bool dead = _level.Players.Count > 0 && _level.Players[0].IsDead;
        float byTime = (float)(_stats.SecondsSurvived / 60.0) / _fullMinute;
        float byCrowd = _enemyRoot.ChildCount / (float)_fullCrowd;
        Pressure = Math.Clamp(MathF.Max(byTime, byCrowd), 0f, 1f);
        float duck = Engine.Time.TimeScale == 0f ? _pausedShare : 1f;
        if (dead)
        {
            music.SetLevel(Soundtrack.Pad, Soundtrack.RestPad);
            music.SetLevel(Soundtrack.Bass, 0f);
            music.SetLevel(Soundtrack.Drums, 0f);
            music.SetLevel(Soundtrack.Arpeggio, 0f);
            music.SetLevel(Soundtrack.BossLayer, 0f);
            return;
        }

        music.SetLevel(Soundtrack.Pad, 0.8f * duck);
        music.SetLevel(Soundtrack.Bass, Ramp(Pressure, 0.06f, 0.2f) * duck);
        music.SetLevel(Soundtrack.Drums, Ramp(Pressure, 0.25f, 0.4f) * duck);
        music.SetLevel(Soundtrack.Arpeggio, Ramp(Pressure, 0.5f, 0.65f) * duck);
        music.SetLevel(Soundtrack.BossLayer, (bosses > 0 ? 1f : 0f) * duck);
    }

    protected override void OnEnabled() => Engine.Events.Register(this);

    protected override void OnDisabled()
    {
        Engine.Events.Unregister(this);
        Engine.Music.Rest();
    }

    // 0 up to `from`, 1 from `to` on, a straight line between.
    private static float Ramp(float x, float from, float to) => Math.Clamp((x - from) / (to - from), 0f, 1f);
}
