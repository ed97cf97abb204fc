/*
 * Once, on start, puts the objective picked by GlobalConstant.currentLevel into the first slot of
 * MC's sentence list and leaves later sentences alone.
 */
#pragma warning disable IDE1006 // The game's own names; the challenge guide's builder fills these fields.
using Crosstown.Game.GameState;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Missions;

/// <summary>On a challenge's guide point: the opening dialogue's first line states the chosen challenge.</summary>
public sealed class MissionObjectiveText : Behaviour
{
    public MissionController? MC;
    public string[] objective = [];

    protected override void OnStarted()
    {
        var chosen = GlobalConstant.currentLevel;
        if (MC is null || chosen < 0 || chosen >= objective.Length)
        {
            return;
        }

        // An empty list has no slot 0 to overwrite, so the text is added instead.
        if (MC.sentenceList.Count == 0)
        {
            MC.sentenceList.Add(objective[chosen]);
        }
        else
        {
            MC.sentenceList[0] = objective[chosen];
        }
    }
}
