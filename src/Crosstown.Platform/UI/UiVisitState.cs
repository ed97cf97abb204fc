using System.Numerics;

namespace Crosstown.Platform.UI;

/// <summary>What the layout pass carries down the tree: group alpha and flags, and the clip in force.</summary>
internal readonly record struct UiVisitState(float Alpha, bool Interactable, bool BlocksPointer, Vector4 Clip, bool Clipped);
