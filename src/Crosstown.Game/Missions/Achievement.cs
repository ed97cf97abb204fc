#pragma warning disable IDE1006 // The game's own names; the achievement list is authored by these fields.
namespace Crosstown.Game.Missions;

/// <summary>One achievement as authored: its name is also the saved key of its progress.</summary>
public sealed class Achievement
{
    public string Name = string.Empty;
    public string Description = string.Empty;

    /// <summary>The icon's colour while in progress and once complete (the trophies are drawn by code).</summary>
    public System.Numerics.Vector4 IconIncomplete = new(0.55f, 0.55f, 0.58f, 1f);
    public System.Numerics.Vector4 IconComplete = new(0.95f, 0.75f, 0.2f, 1f);

    public int RewardPoints;
    public float TargetProgress;
    public bool Secret;
    public bool Earned;
    public float currentProgress;
}
