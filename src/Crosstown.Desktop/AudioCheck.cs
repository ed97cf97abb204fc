using System.Diagnostics;
using Crosstown.Desktop.Audio;
using Crosstown.Desktop.Startup;
using Crosstown.Platform.Audio;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Scene;

namespace Crosstown.Desktop;

/// <summary>Plays one short clip on the sound device in real time and reports whether it played to its end.</summary>
internal static class AudioCheck
{
    public static int Run()
    {
        RaylibLog.Route();
        RaylibAudioBackend audio;
        using (NativeStderr.Catch("sound library"))
        {
            audio = new RaylibAudioBackend();
        }

        using var owned = audio;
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
        return ok && CheckLoop(host, audio, o) ? 0 : 3;
    }

    /// <summary>
    /// A loop started half way through streams on the device. (Raylib's played-time readout restarts at a
    /// seek, so the position itself is not read back; the stream's decoder starts where it was sent.)
    /// </summary>
    private static bool CheckLoop(GameHost host, RaylibAudioBackend audio, SceneObject o)
    {
        var loop = o.AddComponent<AudioSource>();
        loop.Clip = AudioClip.Generate("Loop", 1f, t => 0.1f * MathF.Sin(MathF.Tau * 220f * t));
        loop.Loop = true;
        loop.Play();
        loop.Time = 0.5f;
        var clock = Stopwatch.StartNew();
        var last = 0.0;
        while (clock.Elapsed.TotalSeconds < 0.3)
        {
            Thread.Sleep(10);
            var now = clock.Elapsed.TotalSeconds;
            host.Frame((float)(now - last));
            last = now;
        }

        var ok = audio.IsLoopStreaming(loop) && loop.IsPlaying && loop.Time > 0.5f;
        Console.WriteLine(ok
            ? $"Audio check: the loop started half way streams on the device (source at {loop.Time:F2} s)."
            : "Audio check: the loop started half way does not stream on the device.");
        return ok;
    }
}
