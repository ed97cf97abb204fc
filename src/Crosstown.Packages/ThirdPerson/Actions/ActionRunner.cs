/*
 * Lets an actor use the action triggers around it, one action at a time. Triggers report the actor
 * through Enter and Exit, and the one entered last is the one on offer. Update reads that
 * trigger's input according to its kind and calls Run, which places the actor and either starts an
 * animation or finishes at once. While an animation plays, Update only watches it; when it ends,
 * input is unlocked, the end event is raised and Finish frees the runner for the next action.
 */
using Crosstown.Packages.ThirdPerson.Character;
using Crosstown.Packages.ThirdPerson.Hud;
using Crosstown.Packages.ThirdPerson.Input;
using Crosstown.Platform.Animation;
using Crosstown.Platform.Scene;

namespace Crosstown.Packages.ThirdPerson.Actions;

/// <summary>
/// On the actor: watches the action triggers it stands in and runs the one set off: places the actor, holds its
/// walking while the action's animation plays, and raises the trigger's events.
/// </summary>
public sealed class ActionRunner : Behaviour
{
    /// <summary>Seconds within which a second press counts as a double press.</summary>
    public const float DoublePressWindow = 0.4f;

    public Animator? Animator;

    public ThirdPersonInput? Input;

    public PackageHud? Hud;

    private readonly List<ActionTrigger> _inside = [];
    private ActionTrigger? _running;
    private float _held;
    /// <summary>
    /// Infinity means no first press is waiting; adding frame times leaves it infinite, so the next
    /// press can only count as a first one.
    /// </summary>
    private float _sinceFirstPress = float.PositiveInfinity;
    private bool _locked;
    /// <summary>
    /// Tells a state the cross-fade has not reached yet from one the animator has already left.
    /// </summary>
    private bool _sawAnimation;

    public bool IsDoingAction => _running is not null;

    public bool IsPlayingAnimation { get; private set; }

    /// <summary>The trigger the actor stands in and could set off now.</summary>
    public ActionTrigger? Available => _inside.Count > 0 ? _inside[^1] : null;

    /// <summary>While locked, standing in a trigger neither prompts nor sets it off.</summary>
    public void LockTriggerEvents(bool locked)
    {
        _locked = locked;
        if (locked)
        {
            Hud?.HidePrompt();
        }
    }

    /// <summary>Runs the trigger's action now.</summary>
    public void Run(ActionTrigger trigger)
    {
        ArgumentNullException.ThrowIfNull(trigger);
        // Set before any event is raised, so listeners see IsDoingAction as true and an Enter in
        // the meantime shows no prompt.
        _running = trigger;
        Hud?.HidePrompt();
        if (trigger.MatchTarget is { } place)
        {
            Transform.SetPositionAndRotation(place.Position, place.Rotation);
        }

        trigger.OnPressed.Invoke(SceneObject);
        if (trigger.AnimationToPlay.Length > 0 && Animator is not null)
        {
            Animator.CrossFade(trigger.AnimationToPlay, 0.1f, 0, 0f);
            IsPlayingAnimation = true;
            _sawAnimation = false;
            Input?.LockBasicInput(true);
            // The action stays running here; WatchAnimation calls Finish later. Without an
            // animation, Finish runs at once and OnAnimationEnd is not raised.
            return;
        }

        Finish();
    }

    internal void Enter(ActionTrigger trigger)
    {
        // Each trigger is listed once, so the single Remove in Exit takes it out completely.
        if (!_inside.Contains(trigger))
        {
            _inside.Add(trigger);
        }

        if (!_locked && _running is null)
        {
            Hud?.ShowPrompt(trigger.Prompt);
        }
    }

    internal void Exit(ActionTrigger trigger)
    {
        _inside.Remove(trigger);
        if (_held > 0f && Available != trigger)
        {
            _held = 0f;
            trigger.OnCancelled.Invoke();
        }

        if (Available is null)
        {
            Hud?.HidePrompt();
        }
    }

    protected override void OnCreated()
    {
        // A reference that is already set wins; only an empty one is looked up on the actor's own
        // object.
        Animator ??= GetComponent<Animator>();
        Input ??= GetComponent<ThirdPersonInput>();
    }

    protected override void Update()
    {
        // Checked before the lock, so locking the triggers does not strand an action halfway with
        // the input still locked.
        if (IsPlayingAnimation)
        {
            WatchAnimation();
            return;
        }

        if (_locked || _running is not null || Available is not { Usable: true } trigger)
        {
            return;
        }

        var dt = Time.Delta;
        _sinceFirstPress += dt;
        switch (trigger.Kind)
        {
            case ActionKind.Press:
                if (trigger.ActionInput.Down())
                {
                    Run(trigger);
                }

                break;
            case ActionKind.DoublePress:
                if (trigger.ActionInput.Down())
                {
                    // Presses 0.3 s apart run the action; at 0.5 s apart the second press becomes
                    // the first of a new pair.
                    if (_sinceFirstPress <= DoublePressWindow)
                    {
                        // Cleared so that a third quick press does not pair with the second.
                        _sinceFirstPress = float.PositiveInfinity;
                        Run(trigger);
                    }
                    else
                    {
                        _sinceFirstPress = 0f;
                    }
                }

                break;
            // Handles Hold: frame times add up while the input is down, so a HoldTime of 1 at 0.25
            // s a frame is met on the fourth frame.
            default:
                if (trigger.ActionInput.Held())
                {
                    _held += dt;
                    if (_held >= trigger.HoldTime)
                    {
                        // Zeroed before the events, so leaving the trigger because of the action
                        // does not also report a cancelled hold.
                        _held = 0f;
                        trigger.OnHoldFinished.Invoke();
                        Run(trigger);
                    }
                }
                else if (_held > 0f)
                {
                    _held = 0f;
                    trigger.OnCancelled.Invoke();
                }

                break;
        }
    }

    private void WatchAnimation()
    {
        // Both are non-null here, because Run sets IsPlayingAnimation only with an Animator
        // present and _running assigned.
        var state = _running!.AnimationToPlay;
        var info = Animator!.GetCurrentStateInfo(0);
        if (info.IsName(state))
        {
            _sawAnimation = true;
            // A looping state has no end of its own, so the action lasts until the animator leaves
            // that state.
            if (info.NormalisedTime < 1f || info.Loop)
            {
                return;
            }
        }
        else if (!_sawAnimation && Animator.IsInTransition(0))
        {
            // The cross-fade is still on its way to the state, so not being in it yet does not
            // count as the end.
            return;
        }

        IsPlayingAnimation = false;
        Input?.LockBasicInput(false);
        // Raised after walking is unlocked but before Finish, so listeners still see IsDoingAction
        // as true.
        _running.OnAnimationEnd.Invoke();
        Finish();
    }

    private void Finish()
    {
        _running = null;
        // Run hid the prompt, so it is shown again if the actor still stands in a trigger.
        if (Available is { } next && !_locked)
        {
            Hud?.ShowPrompt(next.Prompt);
        }
    }
}
