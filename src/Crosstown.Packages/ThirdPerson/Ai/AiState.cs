namespace Crosstown.Packages.ThirdPerson.Ai;

/// <summary>What a fighting AI is doing.</summary>
public enum AiState
{
    Patrol,
    Chase,
    Fight,
    Search,
    Dead,
}
