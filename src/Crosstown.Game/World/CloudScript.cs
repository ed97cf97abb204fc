#pragma warning disable IDE1006 // The game's own names; the loading screen's clouds are wired by them.
using System.Numerics;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Crosstown.Game.World;

/// <summary>
/// A cloud drifting left across the loading screen at its own pace; at the left edge it asks "Env" for new
/// clouds and goes. The screen is flat scenery with no physics of its own, so it moves itself each physics step.
/// </summary>
public sealed class CloudScript : Behaviour
{
    public const string EnvObject = "Env";
    public const string CreateCloudsCall = "CreateClouds";
    public const float LeftEdge = -15f;

    /// <summary>A cloud drawn on the screen's canvas moves this many reference pixels per unit.</summary>
    public const float PixelsPerUnit = 40f;

    public float velocityValue;

    private bool _gone;
    private UiRect? _rect;

    /// <summary>Where the cloud drifts, in its sky's units (for a cloud on a canvas, its offset over <see cref="PixelsPerUnit"/>).</summary>
    public Vector2 Position
    {
        get => _rect is { } r ? r.AnchorOffset / PixelsPerUnit : new Vector2(Transform.LocalPosition.X, Transform.LocalPosition.Y);
        set
        {
            if (_rect is { } r)
            {
                r.AnchorOffset = value * PixelsPerUnit;
            }
            else
            {
                Transform.LocalPosition = new Vector3(value.X, value.Y, Transform.LocalPosition.Z);
            }
        }
    }

    protected override void OnCreated() => _rect = GetComponent<UiRect>();

    protected override void OnStarted() => velocityValue = Rng.Range(-3f, 0f);

    protected override void PhysicsStep()
    {
        if (_gone)
        {
            return;
        }

        var p = Position;
        p.X += velocityValue * Time.Delta;
        Position = p;
        if (p.X > LeftEdge)
        {
            return;
        }

        _gone = true;
        if (SceneObject.Find(EnvObject) is { } env)
        {
            env.Dispatch(CreateCloudsCall);
        }
        else
        {
            Log.Warning($"CloudScript on '{SceneObject.Name}': there is no \"{EnvObject}\" to make new clouds; this one just goes.");
        }

        SceneObject.Destroy();
    }
}
