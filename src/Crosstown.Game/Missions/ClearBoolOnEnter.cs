using Crosstown.Platform.Animation;

namespace Crosstown.Game.Missions;

/// <summary>On an exercise state: the bool that started it is cleared at once, so the exercise plays once.</summary>
public sealed class ClearBoolOnEnter : StateBehaviour
{
    public ClearBoolOnEnter(string parameter) => Parameter = parameter;

    public string Parameter { get; }

    public override void OnStateEnter(Animator animator, StateInfo state, int layer) => animator.SetBool(Parameter, false);
}
