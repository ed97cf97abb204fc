using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;

namespace Crosstown.Content.Templates.Weapons;

/// <summary>Starts an explosion's smoke whenever its fire starts, so one pooled effect plays both.</summary>
public sealed class SmokeStarter : Behaviour
{
    public ParticleSystem? With;

    private bool _was;

    protected override void Update()
    {
        var now = With is { IsEmitting: true };
        if (now && !_was)
        {
            GetComponent<ParticleSystem>()?.Play();
        }

        _was = now;
    }
}
