using Crosstown.Platform.Scene;

namespace Crosstown.Game.Missions;

/// <summary>One challenge as the scene holds it: its Root, Start, Targets, Finish, clock and pay.</summary>
public sealed class Challenge
{
    public SceneObject? Root;
    public Transform? Start;
    public Checkpoint?[] Rings = [];
    public StatusInGame?[] Targets = [];

    /// <summary>Targets that count once their object is gone (the cargo plane, whose hit points are its own).</summary>
    public SceneObject?[] Wrecks = [];

    /// <summary>The one-line objective under the minimap; the count done is added to it.</summary>
    public string Objective = string.Empty;

    /// <summary>How many Rings and Targets must be done.</summary>
    public int Goal;

    public SceneObject? Finish;
    public float TimeLimit;
    public int Reward;
}
