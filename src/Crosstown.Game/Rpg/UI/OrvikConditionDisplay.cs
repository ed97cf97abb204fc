/*
 * Rebuilds a strip of condition icons under one root whenever the watched character reports a
 * change. Start-up and Show both pick the character, then call Listen to move the subscription and
 * UpdateConditions to draw the present state, since the event only tells of later changes.
 * UpdateConditions clears the root and spawns icons afresh, so no icon state outlives a refresh.
 */
#pragma warning disable IDE1006 // The game's own field and operation names; templates fill them and buttons call them.
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Scene;
using Orvik.Rpg.Halden.Character;

namespace Orvik.Rpg.Halden.UI;

/// <summary>The condition strip: one icon per active tag, buff and debuff of its character.</summary>
public sealed class OrvikConditionDisplay : Behaviour
{
    public List<ConditionMarker> conditionMarkers = [];
    public Transform? conditionsRoot;
    public bool debugMissingTags = true;

    /// <summary>The character shown; the one above the strip unless the scene hands it one.</summary>
    public OrvikRpgCharacterBase? character;

    /// <summary>
    /// Kept in a field so that RemoveListener is given the same delegate that AddListener received.
    /// </summary>
    private Action? _refresh;
    private OrvikRpgCharacterBase? _listening;

    protected override void OnStarted()
    {
        character ??= SceneObject.GetComponentInParent<OrvikRpgCharacterBase>(includeInactive: true);
        Listen();
        UpdateConditions();
    }

    /// <summary>Points the strip at another character (the active rig), listening to its changes.</summary>
    public void Show(OrvikRpgCharacterBase? shown)
    {
        character = shown;
        Listen();
        UpdateConditions();
    }

    public void UpdateConditions()
    {
        // Every child of this root is cleared below, so nothing but icons should be parented to
        // it.
        var root = conditionsRoot ?? Transform;
        // Runs from the last child down, so a child leaving the list cannot shift an index still
        // to be visited.
        for (var i = root.ChildCount - 1; i >= 0; i--)
        {
            var child = root.GetChild(i).SceneObject;
            child.SetActive(false);
            Objects.Destroy(child);
        }

        if (character is null)
        {
            return;
        }

        foreach (var tag in character.GetActiveTags())
        {
            // Case is ignored and the first matching marker wins. A marker without a template is
            // skipped silently; only a tag with no marker at all is logged.
            var marker = conditionMarkers.Find(m => string.Equals(m.conditionTag, tag, StringComparison.OrdinalIgnoreCase));
            if (marker?.conditionUiTemplate is { } icon)
            {
                icon.Spawn(root);
            }
            else if (marker is null && debugMissingTags)
            {
                Log.Warning($"{character.Name}: no condition marker for the tag '{tag}'.");
            }
        }
    }

    protected override void OnDestroyed()
    {
        if (_listening is not null && _refresh is not null)
        {
            _listening.onConditionsChanged.RemoveListener(_refresh);
        }
    }

    private void Listen()
    {
        _refresh ??= UpdateConditions;
        // Showing the same character again must not add the listener twice, or each change would
        // rebuild the strip twice.
        if (_listening == character)
        {
            return;
        }

        _listening?.onConditionsChanged.RemoveListener(_refresh);
        _listening = character;
        _listening?.onConditionsChanged.AddListener(_refresh);
    }
}
