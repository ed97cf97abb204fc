namespace Crosstown.Packages.ThirdPerson.Character;

/// <summary>How carefully the ground is probed: one ray (cheap, for crowds) or a sphere sweep that sees kerb edges.</summary>
public enum GroundCheckMethod
{
    Low,
    High,
}
