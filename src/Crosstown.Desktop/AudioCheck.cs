using System.Diagnostics;
using Crosstown.Desktop.Audio;
using Crosstown.Platform.Audio;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Scene;

namespace Crosstown.Desktop;

/// <summary>Plays one short clip on the sound device in real time and reports whether it played to its end.</summary>
internal static class AudioCheck
{
    public static int Run()
    {
        using var audio = new RaylibAudioBackend();
        using var host = GameHost.Start(new HostOptions { Audio = audio });
        var o = new SceneObject("Speaker");
        var source = o.AddComponent<AudioSource>();
        source.Clip = AudioClip.Generate("Check", 0.3f, t => 0.1f * MathF.Sin(MathF.Tau * 440f * t));
        source.Play();
        var clock = Stopwatch.StartNew();
        var last = 0.0;
        while (clock.Elapsed.TotalSeconds < 3.0 && (source.IsPlaying || (audio.IsAvailable && audio.CompletedSounds == 0)))
        {
            Thread.Sleep(10);
            var now = clock.Elapsed.TotalSeconds;
            host.Frame((float)(now - last));
            last = now;
        }

        if (!audio.IsAvailable)
        {
            Console.WriteLine("Audio check: silent, no sound device.");
            return 0;
        }

        var ok = audio.CompletedSounds > 0 && !source.IsPlaying;
        Console.WriteLine(ok
            ? $"Audio check: the clip played to its end on the sound device ({audio.CompletedSounds} sound(s) finished)."
            : "Audio check: the sound device opened but the clip did not finish.");
        return ok ? 0 : 3;
    }
}
