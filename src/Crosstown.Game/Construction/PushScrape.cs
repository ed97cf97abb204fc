using Crosstown.Packages.ThirdPerson.Actions;
using Crosstown.Platform.Audio;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Construction;

/// <summary>On a pushable: the scrape of it dragged over the ground, as loud as it goes fast, silent when it stops.</summary>
public sealed class PushScrape : Behaviour
{
    public Pushable? Pushable;

    public AudioSource? Source;

    /// <summary>The volume at full speed.</summary>
    public float Volume = 0.7f;

    protected override void OnStarted()
    {
        Pushable ??= GetComponent<Pushable>();
        if (Pushable is null || Source is null)
        {
            return;
        }

        Pushable.OnSpeedChanged.AddListener(SpeedChanged);
        Pushable.OnStopMove.AddListener(Stop);
    }

    private void SpeedChanged(float speed)
    {
        var source = Source!;
        if (speed <= 0.02f)
        {
            Stop();
            return;
        }

        source.Volume = Math.Clamp(speed, 0f, 1f) * Volume;
        source.Pitch = 0.8f + (0.4f * Math.Clamp(speed, 0f, 1f));
        if (!source.IsPlaying)
        {
            source.Play();
        }
    }

    private void Stop() => Source?.Stop();
}
