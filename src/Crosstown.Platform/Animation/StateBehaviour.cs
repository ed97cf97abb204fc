namespace Crosstown.Platform.Animation;

/// <summary>
/// Code attached to a controller state: told when the state is entered, on every frame it plays (with its
/// normalised time) and when it is left. One instance serves every animator using the controller, so keep
/// per-character state on the animator's object, not in fields here.
/// </summary>
public abstract class StateBehaviour
{
    public virtual void OnStateEnter(Animator animator, StateInfo state, int layer)
    {
    }

    public virtual void OnStateUpdate(Animator animator, StateInfo state, int layer)
    {
    }

    public virtual void OnStateExit(Animator animator, StateInfo state, int layer)
    {
    }
}
