using Crosstown.Platform.Scene;

namespace Crosstown.Game.Missions;

/// <summary>One challenge as the scene holds it: its Root, Start, Targets, Finish, clock and pay.</summary>
public sealed class Challenge
{
    public SceneObject? Root;
    public Transform? Start;
    public Checkpoint?[] Rings = [];
    public StatusInGame?[] Targets = [];

    /// <summary>How many Rings and Targets must be done.</summary>
    public int Goal;

    public SceneObject? Finish;
    public float TimeLimit;
    public int Reward;
}
