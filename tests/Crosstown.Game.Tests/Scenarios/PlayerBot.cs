using System.Numerics;
using Crosstown.Game.Input;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Input;
using Crosstown.Platform.Navigation;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Crosstown.Game.Tests.Scenarios;

/// <summary>
/// Plays the real city with only what a player has: the stick, the keys and the pointer on named buttons. Every
/// wait has a timeout that fails naming the run and the step.
/// </summary>
public sealed class PlayerBot
{
    private readonly GameHost _host;
    private readonly ScriptedInput _input;
    private readonly string _run;

    public PlayerBot(GameHost host, ScriptedInput input, string run, float frame = 1f / 60f)
    {
        _host = host;
        _input = input;
        _run = run;
        Frame = frame;
    }

    public float Frame { get; }

    private static string Jump => Packages.ThirdPerson.Input.InputNames.Jump;

    public static SceneObject Player => SceneObject.FindWithTag(Tags.Player)!;

    /// <summary>Clicks the one active button of that name at its centre.</summary>
    public void Click(string name)
    {
        var button = SceneObject.FindAll<Button>().SingleOrDefault(b => b.Name == name && b.SceneObject.ActiveInHierarchy)
            ?? throw new Xunit.Sdk.XunitException($"{_run}: no button '{name}' on screen");
        _input.PointerPosition = button.GetComponent<UiRect>()!.ScreenCenter;
        _host.Step(Frame);
        _input.SetPointerButton(0, true);
        _host.Step(Frame);
        _input.SetPointerButton(0, false);
        _host.Step(Frame);
    }

    public bool IsOnScreen(string button) => SceneObject.FindAll<Button>().Any(b => b.Name == button && b.SceneObject.ActiveInHierarchy);

    /// <summary>Steps until <paramref name="condition"/> holds; fails naming <paramref name="step"/> after <paramref name="timeout"/> seconds.</summary>
    public float WaitFor(Func<bool> condition, float timeout, string step)
    {
        var t = 0f;
        while (!condition())
        {
            if (t > timeout)
            {
                throw new Xunit.Sdk.XunitException($"{_run}: gave up after {timeout:F0} s waiting for: {step}");
            }

            _host.Step(Frame);
            t += Frame;
        }

        return t;
    }

    public void Wait(float seconds) => _host.RunFor(seconds, Frame);

    /// <summary>Walks the walkable surface's path to <paramref name="goal"/> until within <paramref name="near"/> metres or <paramref name="stop"/> holds.</summary>
    public void WalkTo(Vector3 goal, float timeout, string step, float near = 1f, Func<bool>? stop = null)
    {
        var nav = NavSurface.Active ?? throw new Xunit.Sdk.XunitException($"{_run}: the city has no walkable surface");
        var path = new NavPath();
        var corners = nav.FindPath(Player.Transform.Position, goal, path) ? path.Corners.Skip(1).ToList() : [goal];
        if (corners.Count == 0 || Vector3.Distance(corners[^1], goal) > 0.5f)
        {
            corners.Add(goal);
        }

        var next = 0;
        var t = 0f;
        var lastCheck = 0f;
        var lastAt = Player.Transform.Position;
        while (stop?.Invoke() != true)
        {
            var p = Player.Transform.Position;

            // Caught on a kerb at a slant, a player hops up it.
            if (t - lastCheck > 0.75f)
            {
                if (Flat(p - lastAt).Length() < 0.4f)
                {
                    _input.Hold(Jump);
                    _host.Step(Frame);
                    _input.Release(Jump);
                }

                lastCheck = t;
                lastAt = p;
            }

            if (Flat(goal - p).Length() < near)
            {
                break;
            }

            var to = Flat(corners[Math.Min(next, corners.Count - 1)] - p);
            if (to.Length() < 0.8f && next < corners.Count - 1)
            {
                next++;
                continue;
            }

            if (t > timeout)
            {
                Release();
                var body = Player.GetComponent<Platform.Physics.RigidBody>();
                throw new Xunit.Sdk.XunitException($"{_run}: gave up after {timeout:F0} s on: {step} (at {p}, aiming at {goal}, held {body?.IsKinematic}, moving {body?.Velocity})");
            }

            Steer(to.LengthSquared() > 1e-6f ? Vector3.Normalize(to) : Vector3.UnitZ);
            _host.Step(Frame);
            t += Frame;
        }

        Release();
        _host.Step(Frame);
    }

    /// <summary>Walks straight from corner to corner (kerbs met square on), until <paramref name="stop"/> holds or the last corner is reached.</summary>
    public void WalkRoute(IReadOnlyList<Vector3> corners, float timeout, string step, Func<bool>? stop = null)
    {
        var t = 0f;
        foreach (var corner in corners)
        {
            var before = t;
            while (stop?.Invoke() != true && Flat(corner - Player.Transform.Position).Length() > 0.9f)
            {
                if (t > timeout)
                {
                    Release();
                    throw new Xunit.Sdk.XunitException($"{_run}: gave up after {timeout:F0} s on: {step} (at {Player.Transform.Position}, aiming at {corner})");
                }

                Steer(Vector3.Normalize(Flat(corner - Player.Transform.Position)));
                _host.Step(Frame);
                t += Frame;
            }

            if (stop?.Invoke() == true)
            {
                break;
            }
        }

        Release();
        _host.Step(Frame);
    }

    /// <summary>
    /// Turns the view with the look stick until it points at <paramref name="target"/> within
    /// <paramref name="tolerance"/> degrees; fails naming <paramref name="step"/> after <paramref name="timeout"/> seconds.
    /// </summary>
    public void AimAt(Vector3 target, float timeout, string step, float tolerance = 0.6f)
    {
        var t = 0f;
        const float Gain = 0.35f;
        while (true)
        {
            var view = Camera.Main!.Transform;
            var to = target - view.Position;
            var forward = view.Forward;
            var yawError = SignedYaw(forward, to);
            var pitchError = Elevation(to) - Elevation(forward);
            if (MathF.Abs(yawError) < tolerance && MathF.Abs(pitchError) < tolerance)
            {
                break;
            }

            if (t > timeout)
            {
                _input.SetAxis(LookHorizontal, 0f).SetAxis(LookVertical, 0f);
                throw new Xunit.Sdk.XunitException($"{_run}: gave up after {timeout:F0} s on: {step} (still {yawError:F1} degrees across and {pitchError:F1} up)");
            }

            var perFrame = 160f * Frame;
            _input.SetAxis(LookHorizontal, Math.Clamp(yawError / perFrame * Gain, -1f, 1f))
                .SetAxis(LookVertical, Math.Clamp(pitchError / perFrame * Gain, -1f, 1f));
            _host.Step(Frame);
            t += Frame;
        }

        _input.SetAxis(LookHorizontal, 0f).SetAxis(LookVertical, 0f);
    }

    private static string LookHorizontal => Packages.ThirdPerson.Input.InputNames.LookHorizontal;

    private static string LookVertical => Packages.ThirdPerson.Input.InputNames.LookVertical;

    // Degrees to turn right (positive) from a to b about the up axis.
    private static float SignedYaw(Vector3 a, Vector3 b) =>
        (MathF.Atan2(b.X, b.Z) - MathF.Atan2(a.X, a.Z)) * (180f / MathF.PI) is var d ? ((d + 540f) % 360f) - 180f : 0f;

    private static float Elevation(Vector3 v) => MathF.Atan2(v.Y, new Vector2(v.X, v.Z).Length()) * (180f / MathF.PI);

    public void Release() => _input.SetAxis(InputNames.Vertical, 0f).SetAxis(InputNames.Horizontal, 0f);

    private static Vector3 Flat(Vector3 v) => v with { Y = 0f };

    /// <summary>Holds the stick toward a ground direction, as seen from the camera the controls are relative to.</summary>
    private void Steer(Vector3 direction)
    {
        var view = Camera.Main!.Transform;
        var forward = Vector3.Normalize(view.Forward with { Y = 0f });
        var right = new Vector3(forward.Z, 0f, -forward.X);
        _input.SetAxis(InputNames.Vertical, Vector3.Dot(direction, forward)).SetAxis(InputNames.Horizontal, Vector3.Dot(direction, right));
    }
}
