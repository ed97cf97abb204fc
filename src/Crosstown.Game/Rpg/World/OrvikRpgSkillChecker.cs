/*
 * Runs a skill check when the action trigger on the same object is pressed, and reports the result
 * through two wired events. A press starts the Check routine, which reads the actor's skill, waits
 * for the hold or animation if there is one, and calls TestSkill. A cancel stops the routine, so a
 * check still waiting raises neither event. Listeners are attached while the component is enabled
 * and removed when it is disabled.
 */
#pragma warning disable IDE1006 // The game's own field and operation names; level builders fill and wire them.
using System.Collections;
using Crosstown.Packages.ThirdPerson.Actions;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Scene;
using Orvik.Rpg.Halden.Character;
using Orvik.Rpg.Halden.Configuration;

namespace Orvik.Rpg.Halden.Environment;

/// <summary>
/// Beside an action trigger (a lock, a safe, a terminal): when the player acts, tests one of its skills by its base
/// value and raises success or failure.
/// </summary>
public sealed class OrvikRpgSkillChecker : Behaviour
{
    public SkillCheckType skillCheckType;
    public OrvikRpgSkill? skill;
    public int neededValue = 1;
    public int difficultyValue = 1;
    public bool waitForAnimation;
    public WiredEvent success = new();
    public WiredEvent failure = new();

    private ActionTrigger? _trigger;
    private Routine? _check;
    private Action<SceneObject>? _pressed;
    private Action? _cancelled;

    protected override void OnEnabled()
    {
        _trigger ??= GetComponent<ActionTrigger>();
        // The delegates are created once and reused, so OnDisabled removes exactly those added
        // here.
        _pressed ??= OnActionPressed;
        _cancelled ??= OnActionCancelled;
        _trigger?.OnPressed.AddListener(_pressed);
        _trigger?.OnCancelled.AddListener(_cancelled);
    }

    protected override void OnDisabled()
    {
        if (_trigger is not null && _pressed is not null && _cancelled is not null)
        {
            _trigger.OnPressed.RemoveListener(_pressed);
            _trigger.OnCancelled.RemoveListener(_cancelled);
        }
    }

    /// <summary>Decides and raises the events; a check type outside the list raises nothing.</summary>
    public void TestSkill(SkillCheckType checkType, OrvikRpgCharacter character, Utils.OrvikBaseStatSkillValue? skillValue, int needed, int difficulty)
    {
        // A character without the skill fails before the check type is looked at, so no roll is
        // made for it.
        if (skillValue is null)
        {
            Log.Info("Failure - character does not have skill");
            Log.Info("Failure");
            failure.Invoke();
            return;
        }

        // Only the roll-based type draws a random number, with both limits included; other types
        // pass 0.
        var roll = checkType == SkillCheckType.DifficultyBasedRoll ? Rng.RangeInclusive(SkillCheckRules.RollMin, SkillCheckRules.RollMax) : 0;
        switch (SkillCheckRules.Passes(checkType, skillValue.value, needed, roll))
        {
            case true:
                Log.Info("Success");
                success.Invoke();
                break;
            case false:
                Log.Info("Failure");
                failure.Invoke();
                break;
        }
    }

    private void OnActionPressed(SceneObject actor)
    {
        // Actors without an OrvikRpgCharacter are ignored: neither event is raised.
        if (actor.GetComponent<OrvikRpgCharacter>() is not { } character)
        {
            return;
        }

        _check = StartRoutine(Check(actor, character));
    }

    private void OnActionCancelled()
    {
        StopRoutine(_check);
        _check = null;
    }

    private IEnumerator Check(SceneObject actor, OrvikRpgCharacter character)
    {
        // Looked up before any waiting. With no skill set, or a character without a skills
        // collection, this is null and TestSkill reports failure.
        var value = skill is not null ? character.skills?.GetOr(skill.skill) : null;
        var runner = actor.GetComponent<ActionRunner>();
        // A hold is tested once the runner stops its action. Without a runner, neither branch
        // waits and the test runs at once.
        if (_trigger?.Kind == ActionKind.Hold && runner is not null)
        {
            while (runner.IsDoingAction)
            {
                yield return null;
            }
        }
        else if (waitForAnimation && runner is not null && _trigger is { AnimationToPlay.Length: > 0 })
        {
            // The animation may not have started when the press arrives. Without this first wait,
            // the second loop would end immediately and the result would come before the
            // animation.
            while (!runner.IsPlayingAnimation)
            {
                yield return null;
            }

            while (runner.IsPlayingAnimation)
            {
                yield return null;
            }
        }

        TestSkill(skillCheckType, character, value, neededValue, difficultyValue);
        yield return null;
    }
}
