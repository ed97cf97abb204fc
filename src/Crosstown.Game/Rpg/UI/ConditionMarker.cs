#pragma warning disable IDE1006 // The game's own field and operation names; templates fill them and buttons call them.
using Crosstown.Platform.Scene;

namespace Orvik.Rpg.Halden.UI;

/// <summary>Which icon the condition strip shows for a tag.</summary>
[Serializable]
public class ConditionMarker
{
    public string conditionTag = string.Empty;
    public Template? conditionUiTemplate;
}
