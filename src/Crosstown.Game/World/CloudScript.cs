#pragma warning disable IDE1006 // The game's own names; the loading screen's clouds are wired by them.
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Scene;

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

    public float velocityValue;

    private bool _gone;

    protected override void OnStarted() => velocityValue = Rng.Range(-3f, 0f);

    protected override void PhysicsStep()
    {
        if (_gone)
        {
            return;
        }

        var p = Transform.LocalPosition;
        p.X += velocityValue * Time.Delta;
        Transform.LocalPosition = p;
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
