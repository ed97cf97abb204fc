/*
 * Moves the object each frame along a heading that begins as its forward direction and turns
 * towards the target while that is alive. Range is the straight-line distance from the start, not
 * the path flown, so a curving flight may cover more than maxDistance. The collision settings are
 * only stored here, for OrvikMagicProjectile to read.
 */
#pragma warning disable IDE1006 // The game's own field and operation names; spell templates fill them.
using System.Numerics;
using Crosstown.Platform.Scene;

namespace Orvik.Rpg.Halden.Magic;

/// <summary>Moves a projectile straight ahead, or after a target, and ends it at its range.</summary>
public sealed class OrvikProjectile : Behaviour
{
    public float maxDistance = 30f;
    public float speed = 1f;
    public Transform? target;
    public bool destroyOnCollision = true;
    public float destroyDelay = 0.5f;

    private Vector3 _start;
    private Vector3 _forward;
    private Vector3 _heading;
    private bool _outOfDistance;

    /// <summary>Where the projectile was launched.</summary>
    public Vector3 StartPosition => _start;

    protected override void OnStarted()
    {
        _start = Transform.Position;
        _forward = Transform.Forward;
        _heading = _forward;
    }

    protected override void Update()
    {
        if (_outOfDistance)
        {
            Objects.Destroy(SceneObject);
            return;
        }

        var position = Transform.Position;
        if (target is not null && Objects.IsAlive(target.SceneObject))
        {
            var toTarget = target.Position - position;
            // Closer than 0.0001 units the old heading is kept, since normalizing a zero vector
            // gives NaN.
            if (toTarget.LengthSquared() > 1e-8f)
            {
                _heading = Vector3.Normalize(toTarget);
            }
        }
        else
        {
            // A homing projectile whose target is gone flies on along its last heading.
            target = null;
        }

        var next = position + (_heading * speed * Time.Delta);
        var fromStart = next - _start;
        if (fromStart.Length() > maxDistance)
        {
            var direction = fromStart.LengthSquared() > 1e-8f ? Vector3.Normalize(fromStart) : _forward;
            // An overshooting step is pulled back to the limit: with maxDistance 30, a step ending
            // 30.7 from the start is placed at 30.
            Transform.Position = _start + (direction * maxDistance);
            _outOfDistance = true;
            Objects.Destroy(SceneObject);
            return;
        }

        Transform.Position = next;
    }
}
