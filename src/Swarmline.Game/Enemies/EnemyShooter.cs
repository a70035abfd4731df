using System.Numerics;
using Swarmline.Platform.Rendering;
using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Enemies;

/// <summary>
/// Fires volleys of slow shots through the run's <see cref="EnemyShots"/>. While its enemy runs and
/// the living player is within <see cref="_range"/>, the time toward the next volley counts; when
/// it is due the enemy winds up for <see cref="_windUp"/> seconds (its model swells, the player's
/// warning) and then fires <see cref="_shotCount"/> shots <see cref="_spread"/> degrees apart,
/// centred on the player when <see cref="_aimed"/>, otherwise on a heading that turns by
/// <see cref="_volleyTurn"/> degrees with every volley (a ring that never repeats its gaps).
/// A freeze or death cancels a wind-up; the shot is never fired from a frozen or dead enemy. With a
/// <see cref="_volleyLimit"/> it is spent after that many volleys.
/// </summary>
public sealed class EnemyShooter : Component, IFrameUpdate
{
    public Enemy _enemy = null!;
    public EnemyShots _shots = null!;

    /// <summary>The player must be this near for the count toward a volley to run.</summary>
    public float _range = 11f;

    /// <summary>Seconds from one volley's wind-up to the next.</summary>
    public float _interval = 3f;

    /// <summary>Seconds the enemy swells before the volley leaves.</summary>
    public float _windUp = 0.5f;

    /// <summary>How much larger the model grows by the end of the wind-up (0.3: a third).</summary>
    public float _swell = 0.3f;

    public float _shotSpeed = 5f;
    public int _damage = 10;
    public int _shotCount = 1;

    /// <summary>Degrees between neighbouring shots of one volley.</summary>
    public float _spread;

    public bool _aimed = true;

    /// <summary>Degrees an unaimed volley's heading turns from one volley to the next.</summary>
    public float _volleyTurn;

    /// <summary>Shots leave this far from the enemy's centre (just outside its body).</summary>
    public float _muzzle = 0.5f;

    /// <summary>Volleys it has in it; once they are fired it is spent and fires no more. 0: no end.</summary>
    public int _volleyLimit;

    private float toVolley;
    private float windTimer = -1f;
    private float heading;

    /// <summary>Volleys fired so far.</summary>
    public int Volleys { get; private set; }

    /// <summary>True while the enemy swells toward its next volley.</summary>
    public bool IsWindingUp => windTimer >= 0f;

    /// <summary>True once every volley of a limited shooter has been fired.</summary>
    public bool IsSpent => _volleyLimit > 0 && Volleys >= _volleyLimit;

    public void Update()
    {
        if (_enemy._state != EnemyState.Run || IsSpent)
        {
            CancelWindUp();
            return;
        }

        float dt = Engine.Time.DeltaTime;
        bool seesPlayer = RunPlayer.OffsetFrom(Transform.Position, out var offset) && offset.LengthSquared() <= _range * _range;
        if (windTimer >= 0f)
        {
            windTimer += dt;
            if (windTimer < _windUp)
            {
                SetSwell(windTimer / _windUp);
                return;
            }

            CancelWindUp();
            if (seesPlayer)
            {
                Fire(offset);
            }

            return;
        }

        if (!seesPlayer)
        {
            return;
        }

        toVolley -= dt;
        if (toVolley <= 0f)
        {
            toVolley += _interval;
            windTimer = 0f;
        }
    }

    protected override void OnEnabled()
    {
        // The first volley comes half an interval after the player is first in range.
        toVolley = _interval * 0.5f;
        windTimer = -1f;
    }

    protected override void OnDisabled() => CancelWindUp();

    private void Fire(Vector2 toPlayer)
    {
        Volleys++;
        float centre;
        if (_aimed && toPlayer.LengthSquared() > 1e-8f)
        {
            centre = MathF.Atan2(toPlayer.Y, toPlayer.X);
        }
        else
        {
            centre = heading;
            heading += _volleyTurn * (MathF.PI / 180f);
        }

        var from = Transform.Position;
        float step = _spread * (MathF.PI / 180f);
        for (int i = 0; i < _shotCount; i++)
        {
            float angle = centre + ((i - ((_shotCount - 1) * 0.5f)) * step);
            var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var muzzle = from + new Vector3(direction * _muzzle, 0f);
            _shots.Fire(muzzle, direction, _shotSpeed, _damage, SceneObject);
        }
    }

    private void CancelWindUp()
    {
        if (windTimer >= 0f)
        {
            windTimer = -1f;
            SetSwell(0f);
        }
    }

    private void SetSwell(float share)
    {
        if (_enemy._model is SpriteRenderer model)
        {
            model.Size = 1f + (_swell * share);
        }
    }
}
