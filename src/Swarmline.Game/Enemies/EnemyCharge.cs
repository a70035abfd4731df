using System.Numerics;
using Swarmline.Platform.Rendering;
using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Enemies;

/// <summary>
/// Makes an enemy a charger. It approaches like any enemy; once its cool-down has passed and the
/// living player is within <see cref="_triggerDistance"/>, it stops and shows its line on the
/// ground (from where it stands, through where the player stood, <see cref="_dashLength"/> long)
/// for <see cref="_windUp"/> seconds, then rushes along exactly that line at
/// <see cref="_dashSpeed"/>, then stands for <see cref="_recover"/> seconds before it approaches
/// again. The line is fixed when it is shown: a player who steps off it is missed. During the dash
/// every frame asks the body for the next point on the line (at most two frames' worth of dash
/// away, so a body the crowd held back catches up at a push rather than a leap), so a shove from
/// the crowd is taken back; during the wind-up it is held on its mark the same way. A freeze or death ends the
/// charge where it stands.
/// </summary>
public sealed class EnemyCharge : Component, IFrameUpdate
{
    public Enemy _enemy = null!;

    /// <summary>The line shown during the wind-up and the dash, in world space.</summary>
    public LineRenderer _line = null!;

    public float _triggerDistance = 7f;
    public float _windUp = 0.8f;
    public float _dashSpeed = 15f;
    public float _dashLength = 10f;
    public float _recover = 0.5f;

    /// <summary>Seconds of approach before the next charge may start.</summary>
    public float _coolDown = 2.5f;

    /// <summary>The line's colour at the end of the wind-up; it fades in from a quarter of that.</summary>
    public Rgba _lineColor = new(1f, 0.35f, 0.2f, 0.55f);

    private float timer;
    private float travelled;
    private Vector2 start;
    private Vector2 heading;

    public ChargePhase Phase { get; private set; }

    /// <summary>Where the current (or last) charge began.</summary>
    public Vector2 LineStart => start;

    /// <summary>The unit direction of the current (or last) charge.</summary>
    public Vector2 LineDirection => heading;

    /// <summary>Charges begun so far.</summary>
    public int Charges { get; private set; }

    public void Update()
    {
        if (_enemy._state != EnemyState.Run)
        {
            if (Phase != ChargePhase.Approach)
            {
                EndCharge();
            }

            return;
        }

        float dt = Engine.Time.DeltaTime;
        switch (Phase)
        {
            case ChargePhase.Approach:
                timer -= dt;
                if (timer <= 0f && RunPlayer.OffsetFrom(Transform.Position, out var offset)
                    && offset.LengthSquared() <= _triggerDistance * _triggerDistance && offset.LengthSquared() > 1e-6f)
                {
                    BeginWindUp(Vector2.Normalize(offset));
                }

                break;
            case ChargePhase.WindUp:
                // Held on its mark, so the crowd cannot push it off the line it shows.
                MoveTo(start);
                timer += dt;
                _line.Color = _lineColor.WithAlpha(_lineColor.A * (0.25f + (0.75f * MathF.Min(1f, timer / _windUp))));
                if (timer >= _windUp)
                {
                    Phase = ChargePhase.Dash;
                    travelled = 0f;
                }

                break;
            case ChargePhase.Dash:
                travelled = MathF.Min(_dashLength, travelled + (_dashSpeed * dt));
                MoveToward(start + (heading * travelled), _dashSpeed * dt * 2f);
                if (travelled >= _dashLength)
                {
                    Phase = ChargePhase.Recover;
                    timer = 0f;
                    _line.Enabled = false;
                }

                break;
            case ChargePhase.Recover:
                timer += dt;
                if (timer >= _recover)
                {
                    EndCharge();
                }

                break;
        }
    }

    protected override void OnEnabled()
    {
        Phase = ChargePhase.Approach;
        timer = _coolDown * 0.5f;
        _line.Enabled = false;
    }

    private void BeginWindUp(Vector2 direction)
    {
        var at = Transform.Position;
        start = new Vector2(at.X, at.Y);
        heading = direction;
        Phase = ChargePhase.WindUp;
        timer = 0f;
        Charges++;
        _enemy._currentSpeed = 0f;

        _line.UseLocalSpace = false;
        _line.PositionCount = 2;
        _line.SetPosition(0, new Vector3(start, 0f));
        _line.SetPosition(1, new Vector3(start + (heading * _dashLength), 0f));
        _line.Color = _lineColor.WithAlpha(_lineColor.A * 0.25f);
        _line.Enabled = true;
    }

    private void EndCharge()
    {
        Phase = ChargePhase.Approach;
        timer = _coolDown;
        _line.Enabled = false;
        _enemy._currentSpeed = _enemy._speed;
    }

    // A body the crowd holds back follows its point at no more than `most` a frame, so it pushes
    // through at a dash's pace instead of being flung at the point in one step.
    private void MoveToward(Vector2 point, float most)
    {
        var at = _enemy._rigidBody?.Position ?? new Vector2(Transform.Position.X, Transform.Position.Y);
        var gap = point - at;
        float length = gap.Length();
        MoveTo(length > most ? at + (gap * (most / length)) : point);
    }

    private void MoveTo(Vector2 point)
    {
        if (_enemy._rigidBody is { } body)
        {
            body.MovePosition(point);
        }
        else
        {
            Transform.Position = new Vector3(point, Transform.Position.Z);
        }
    }
}
