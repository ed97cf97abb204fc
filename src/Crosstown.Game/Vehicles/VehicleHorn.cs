/*
 * Plays the horn and scales its button from two sources, pointer events and an optional held
 * button, which both end in Press and Release. Press starts the sound, the dip and CheckSound,
 * which brings the button back if the sound ends by itself. Release only schedules StopHorn, which
 * ends the sound and restores the button. Scaling goes through AnimateTo, which stops the previous
 * run first, so two runs do not fight over the scale.
 */
using System.Collections;
using System.Numerics;
using Crosstown.Platform.Audio;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

#pragma warning disable IDE1006 // The game's own field names.

namespace Crosstown.Game.Vehicles;

/// <summary>The on-screen horn: it sounds while held, at least for a short blip, and the button dips as it is pressed.</summary>
public sealed class VehicleHorn : Behaviour, IPointerPressed, IPointerReleased
{
    public AudioSource? hornSound;
    public float minHornDuration = 0.05f;
    /// <summary>
    /// True from Release until StopHorn runs, so a second release in between does not schedule
    /// another stop.
    /// </summary>
    public bool stopPending;
    public Vector2 hornAnimationScale = new(0.9f, 0.9f);
    /// <summary>
    /// Share of the way covered per second: at 10 a dip or return takes about 0.1 s.
    /// </summary>
    public float animationSpeed = 10f;
    public Transform? horn;
    public Vector3 initialHornScale = Vector3.One;
    public Routine? scaleAnimation;

    /// <summary>A held button that sounds the horn too (the keyboard's), when set.</summary>
    public string? HoldButton;

    protected override void OnStarted()
    {
        horn = Transform;
        // Taken once at the start; it is the size the button returns to.
        initialHornScale = horn.LocalScale;
    }

    protected override void Update()
    {
        if (string.IsNullOrEmpty(HoldButton))
        {
            return;
        }

        if (Platform.Input.Controls.GetButtonDown(HoldButton))
        {
            Press();
        }
        else if (Platform.Input.Controls.GetButtonUp(HoldButton))
        {
            Release();
        }
    }

    public void OnPointerPressed(PointerEvent pointer) => Press();

    public void OnPointerReleased(PointerEvent pointer) => Release();

    /// <summary>Sounds the horn unless it already sounds.</summary>
    public void Press()
    {
        if (hornSound is null || hornSound.IsPlaying)
        {
            return;
        }

        hornSound.Play();
        AnimateTo(new Vector3(hornAnimationScale.X, hornAnimationScale.Y, 1f));
        StartRoutine(CheckSound());
    }

    /// <summary>Lets the horn go, after its shortest blip.</summary>
    public void Release()
    {
        if (hornSound is not { IsPlaying: true } || stopPending)
        {
            return;
        }

        stopPending = true;
        // The delay counts from the release: a quick tap still sounds for about 0.05 s, and a 2 s
        // hold for about 2.05 s.
        CallLater(StopHorn, minHornDuration);
    }

    private void StopHorn()
    {
        stopPending = false;
        // The sound may have run out during the delay; the button is restored either way.
        if (hornSound is { IsPlaying: true })
        {
            hornSound.Stop();
        }

        AnimateTo(new Vector3(initialHornScale.X, initialHornScale.Y, 1f));
    }

    /// <summary>
    /// Looks every 0.1 s and finishes when the button is back at its size or the sound has stopped.
    /// </summary>
    private IEnumerator CheckSound()
    {
        while (horn is not null && horn.LocalScale != initialHornScale)
        {
            yield return Wait.Seconds(0.1f);
            if (hornSound is not { IsPlaying: true })
            {
                AnimateTo(new Vector3(initialHornScale.X, initialHornScale.Y, 1f));
                yield break;
            }
        }
    }

    private void AnimateTo(Vector3 target)
    {
        StopRoutine(scaleAnimation);
        scaleAnimation = StartRoutine(Scale(target));
    }

    private IEnumerator Scale(Vector3 target)
    {
        if (horn is null)
        {
            yield break;
        }

        // Starting from the current scale lets a return that interrupts a dip turn round without a
        // jump.
        var from = horn.LocalScale;
        var progress = 0f;
        while (horn.LocalScale != target)
        {
            // With a frame of 0.02 s this adds 0.2, so about five frames reach the target; the cap
            // below prevents overshoot in a long frame.
            progress += Time.Delta * animationSpeed;
            horn.LocalScale = Vector3.Lerp(from, target, MathF.Min(progress, 1f));
            if (progress >= 1f)
            {
                // Sets the exact value, because the loop compares for equality and a rounding
                // remainder would keep it running.
                horn.LocalScale = target;
            }

            yield return null;
        }
    }
}
