using Crosstown.Packages.ThirdPerson.Input;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Packages.ThirdPerson.Actions;

/// <summary>
/// A place where the player can do something (open a door, climb in, push): while the player stands in its trigger
/// a prompt shows, and the action input sets it off (pressed, pressed twice, or held for <see cref="HoldTime"/>).
/// The player's <see cref="ActionRunner"/> runs it: places the actor, plays the animation and raises the events.
/// </summary>
public sealed class ActionTrigger : Behaviour
{
    public ActionKind Kind = ActionKind.Press;

    public float HoldTime = 1f;

    public InputBinding ActionInput = new("E");

    /// <summary>The state the actor plays (on its base layer); empty for none.</summary>
    public string AnimationToPlay = string.Empty;

    /// <summary>Where the actor is put for the action, facing its forward; none leaves it where it stands.</summary>
    public Transform? MatchTarget;

    /// <summary>The HUD prompt while the player can use it.</summary>
    public string Prompt = "Press E";

    public string PlayerTag = "Player";

    /// <summary>False stops it offering itself (a door already open).</summary>
    public bool Usable = true;

    public WiredEvent OnPlayerEnter = new();

    public WiredEvent OnPlayerExit = new();

    public WiredEvent<SceneObject> OnPressed = new();

    public WiredEvent OnCancelled = new();

    public WiredEvent OnHoldFinished = new();

    public WiredEvent OnAnimationEnd = new();

    protected override void OnTriggerEntered(Collider other)
    {
        if (RunnerOf(other) is { } runner && Usable)
        {
            runner.Enter(this);
            OnPlayerEnter.Invoke();
        }
    }

    protected override void OnTriggerExited(Collider other)
    {
        if (RunnerOf(other) is { } runner)
        {
            runner.Exit(this);
            OnPlayerExit.Invoke();
        }
    }

    private ActionRunner? RunnerOf(Collider other)
    {
        var root = other.AttachedBody?.SceneObject ?? other.SceneObject;
        return root.CompareTag(PlayerTag) ? root.GetComponent<ActionRunner>() : null;
    }
}
