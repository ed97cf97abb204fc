namespace Crosstown.Game.Missions;

/// <summary>
/// Whether the coming city run is a challenge and which one. It lives on the host, so it outlasts the scene load
/// between the challenge list and the city; every other way into play clears it.
/// </summary>
public sealed class ChallengeSession
{
    /// <summary>The running host's session.</summary>
    public static ChallengeSession Current => Platform.Scene.Services.OfHost<ChallengeSession>();

    public bool IsActive { get; private set; }

    /// <summary>The chosen challenge, counted from 0 (the challenge list's first is 0).</summary>
    public int Index { get; private set; }

    /// <summary>Set when a finished challenge's next button asks the title menu to open the challenge list.</summary>
    public bool ListAsked { get; set; }

    /// <summary>The challenge list's start button.</summary>
    public void Start(int index)
    {
        IsActive = true;
        Index = index;
        ListAsked = false;
    }

    /// <summary>Continue, new game and the free modes: the city plays the story.</summary>
    public void Clear()
    {
        IsActive = false;
        Index = 0;
    }
}
