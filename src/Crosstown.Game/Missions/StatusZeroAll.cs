#pragma warning disable IDE1006 // The game's own names; the mission content fills this field.
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Missions;

/// <summary>Switched on, it ends every listed target at once (the crates of a hijacked truck).</summary>
public sealed class StatusZeroAll : Behaviour
{
    public StatusInGame?[] cars = [];

    protected override void OnEnabled()
    {
        foreach (var c in cars)
        {
            if (c is not null)
            {
                c.hp = 0f;
            }
        }
    }
}
