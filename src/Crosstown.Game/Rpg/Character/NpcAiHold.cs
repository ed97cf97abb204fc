using Crosstown.Platform.Scene;

namespace Orvik.Rpg.Halden.Character;

/// <summary>
/// Holds an NPC's AI still while it is frozen or charmed and gives it back as it was: an AI that was already off
/// stays off when the hold ends.
/// </summary>
public sealed class NpcAiHold
{
    /// <summary>The tag a charm puts on a character; a charmed NPC stops fighting while it lasts.</summary>
    public const string CharmedTag = "Charmed";

    private bool _held;
    private bool _wasEnabled;

    /// <summary>Holds or releases <paramref name="ai"/>; only a change of <paramref name="hold"/> touches it.</summary>
    public void Apply(Behaviour? ai, bool hold)
    {
        if (ai is null || hold == _held)
        {
            return;
        }

        _held = hold;
        if (hold)
        {
            _wasEnabled = ai.Enabled;
            ai.Enabled = false;
        }
        else
        {
            ai.Enabled = _wasEnabled;
        }
    }
}
