using System.Numerics;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Traffic;

/// <summary>
/// The follower. It works point by point as one routine would, once per physics step: a point already within reach
/// is passed at once and the next one begun in the same step; a move ends the step.
/// </summary>
public sealed partial class CarPath
{
    private const float HaltSpeed = 0.05f;
    private const float PullAwaySpeed = 2f;

    private enum Phase
    {
        Idle,
        Begin,
        Move,
        Wait,
        Done,
    }

    private Phase _phase;
    private int _n;
    private int _k;
    private bool _stopping;
    private bool _accelerating;
    private float _waitLeft;
    private Vector3 _waitedAt;

    /// <summary>True while the object is being moved along (or waits at a stop on) its path.</summary>
    public bool IsFollowing => _phase is Phase.Begin or Phase.Move or Phase.Wait;

    /// <summary>True while the object waits out a stop node's time.</summary>
    public bool IsWaiting => _phase == Phase.Wait;

    /// <summary>Index of the node whose speed and flags drive the object now.</summary>
    public int CurrentNodeIndex => _n;

    /// <summary>Index in <see cref="points"/> of the point driven toward.</summary>
    public int PointIndex => _k;

    /// <summary>The node whose speed drives the object now, or null before following.</summary>
    public NodeScript? CurrentNode => _n < Nodes.Count ? Nodes[_n] : null;

    /// <summary>Starts a fresh run from the first point.</summary>
    public void StartFollowing()
    {
        _n = 0;
        _k = 0;
        _phase = points.Count > 0 ? Phase.Begin : Phase.Done;
    }

    /// <summary>One physics step of following, <paramref name="dt"/> seconds long.</summary>
    public void Follow(float dt)
    {
        // Bounded: passing every point at once and starting over is the most one step can do.
        for (var guard = (2 * points.Count) + 4; guard > 0; guard--)
        {
            switch (_phase)
            {
                case Phase.Begin:
                    BeginPoint();
                    break;
                case Phase.Move:
                    if (Vector3.Distance(Transform.Position, points[_k]) > NodeThreshold)
                    {
                        if (!MoveStep(dt))
                        {
                            return;
                        }
                    }

                    EndPoint();
                    break;
                case Phase.Wait:
                    _waitLeft -= dt;
                    if (_waitLeft > 1e-6f)
                    {
                        return;
                    }

                    AfterPoint(_waitedAt);
                    dt = 0f;
                    break;
                default:
                    return;
            }
        }
    }

    private void BeginPoint()
    {
        var node = Nodes[_n];
        _stopping = node.StopPoint && node.SmoothStopping;
        _accelerating = false;
        if (_stopping)
        {
            OriginalSpeed = node.Speed;
        }
        else if (_n > 0 && Nodes[_n - 1] is { StopPoint: true, SmoothStopping: true })
        {
            _accelerating = true;
            OriginalSpeed = node.Speed;
            node.Speed = PullAwaySpeed;
        }

        _phase = Phase.Move;
    }

    // Moves, turns and eases once; true when the easing says the point is reached.
    private bool MoveStep(float dt)
    {
        var node = Nodes[_n];
        var target = points[_k];
        var position = GameMath.MoveTowards(Transform.Position, target, node.Speed * dt * SpeedScale);
        Transform.Position = position;
        Turn(position, dt);

        if (!_stopping && !_accelerating)
        {
            return false;
        }

        var previous = Nodes[_n > 0 ? _n - 1 : 0].Transform.Position;
        var t = CarPathRules.Progress(position, previous, node.Transform.Position);
        if (_stopping)
        {
            if (node.Speed > HaltSpeed)
            {
                node.Speed = OriginalSpeed * (1f - t);
            }

            if (node.Speed <= HaltSpeed)
            {
                node.Speed = SingleSpeedForAllNodes ? SingleSpeed : OriginalSpeed;
                return true;
            }

            return false;
        }

        if (node.Speed < OriginalSpeed)
        {
            node.Speed = PullAwaySpeed + (t * (OriginalSpeed - PullAwaySpeed));
        }

        if (node.Speed >= OriginalSpeed)
        {
            node.Speed = SingleSpeedForAllNodes ? SingleSpeed : OriginalSpeed;
            return true;
        }

        return false;
    }

    private void Turn(Vector3 position, float dt)
    {
        Vector3 toward;
        if (CarPathRules.Same(position, points[_k]))
        {
            if (_k + 1 >= points.Count)
            {
                return;
            }

            toward = points[_k + 1] - position;
        }
        else
        {
            toward = points[_k] - position;
        }

        if (toward.LengthSquared() < 1e-12f)
        {
            return;
        }

        var look = Rotations.LookRotation(Vector3.Normalize(toward));
        Transform.Rotation = Quaternion.Lerp(Transform.Rotation, look, GameMath.Clamp01(dt * RotationSpeed));
    }

    private void EndPoint()
    {
        var p = points[_k];
        var node = Nodes[_n];
        if (_stopping && node.Speed != OriginalSpeed)
        {
            node.Speed = OriginalSpeed;
        }

        _k++;
        for (var i = 0; i < Nodes.Count; i++)
        {
            var candidate = Nodes[i];
            if (!CarPathRules.Same(candidate.Transform.Position, p) && !CarPathRules.Same(candidate.CurveEndPoint, p))
            {
                continue;
            }

            if (_n < Nodes.Count - 1)
            {
                _n++;
            }

            if (candidate.StopPoint)
            {
                _waitLeft = candidate.StopTime;
                _waitedAt = p;
                _phase = Phase.Wait;
                return;
            }

            break;
        }

        AfterPoint(p);
    }

    private void AfterPoint(Vector3 p)
    {
        if (Repeat && CarPathRules.Same(p, points[^1]))
        {
            StartFollowing();
        }
        else
        {
            _phase = _k < points.Count ? Phase.Begin : Phase.Done;
        }
    }
}
