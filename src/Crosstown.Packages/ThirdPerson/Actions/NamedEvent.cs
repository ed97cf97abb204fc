using Crosstown.Platform.Scene;

namespace Crosstown.Packages.ThirdPerson.Actions;

/// <summary>One named event: what it is called, how long after it is fired it is raised, and its listeners.</summary>
[Serializable]
public sealed class NamedEvent
{
    public NamedEvent()
    {
    }

    public NamedEvent(string name, float delay = 0f)
    {
        Name = name;
        Delay = delay;
    }

    public string Name = string.Empty;

    /// <summary>Seconds between <see cref="NamedEvents.Fire"/> and the event being raised.</summary>
    public float Delay;

    public WiredEvent Event = new();
}
