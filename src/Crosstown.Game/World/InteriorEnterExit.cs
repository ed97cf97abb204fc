#pragma warning disable IDE1006 // The game's own names (enterExitBtn, fadeimage, isInside...); the HUD button and the doors are wired by them.
using System.Collections;
using Crosstown.Packages.ThirdPerson.Camera;
using Crosstown.Platform.Audio;
using Crosstown.Platform.Cameras;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Crosstown.Game.World;

/// <summary>
/// A door into one of the city's rooms: standing in it shows its HUD button; pressing it blacks the screen out
/// for a moment and moves the player in ("Exit" then takes him out) or out again. One flag tells every door
/// whether the player is inside.
/// </summary>
public sealed class InteriorEnterExit : Behaviour
{
    public const string EnterLabel = "Enter";
    public const string ExitLabel = "Exit";
    public const float FadeInSeconds = 0.1f;
    public const float HoldSeconds = 1f;
    public const float FadeOutSeconds = 1f;

    public SceneObject? enterExitBtn;
    public Image? fadeimage;
    public SceneObject? interior;
    public SceneObject? exterior;
    public Transform? interiorTeleportPoint;
    public Transform? exteriorTeleportPoint;

    public AudioSource? Audio;
    public AudioClip? FadeClip;

    private bool _fading;
    private bool _warned;

    /// <summary>The player is in a room; one flag for every door of the host.</summary>
    public static bool isInside
    {
        get => WorldState.Current.isInside;
        set => WorldState.Current.isInside = value;
    }

    /// <summary>True from a press until the fade has cleared.</summary>
    public bool IsFading => _fading;

    public void EnterExitButton()
    {
        // A press while the screen is dark would bounce the player straight back.
        if (_fading)
        {
            return;
        }

        if (interiorTeleportPoint is null || exteriorTeleportPoint is null || enterExitBtn is null)
        {
            if (!_warned)
            {
                _warned = true;
                Log.Error($"InteriorEnterExit on '{SceneObject.Name}': {(enterExitBtn is null ? "enterExitBtn" : interiorTeleportPoint is null ? "interiorTeleportPoint" : "exteriorTeleportPoint")} is not set; the door does nothing.");
            }

            return;
        }

        if (fadeimage is null)
        {
            if (!_warned)
            {
                _warned = true;
                Log.Error($"InteriorEnterExit on '{SceneObject.Name}': fadeimage is not set; the door moves the player without a fade.");
            }
        }
        else
        {
            StartRoutine(Fade());
        }

        Audio?.PlayOnce(FadeClip);
        if (isInside)
        {
            Label(EnterLabel);
            TeleportPlayer(exteriorTeleportPoint);
            isInside = false;
        }
        else
        {
            Label(ExitLabel);
            TeleportPlayer(interiorTeleportPoint);
            isInside = true;
        }
    }

    public void ShowEnterExitButton(bool show)
    {
        if (enterExitBtn is not { } button)
        {
            return;
        }

        var prompt = button.GetComponent<DoorPrompt>() ?? button.AddComponent<DoorPrompt>();
        if (show)
        {
            prompt.Enter(button);
        }
        else
        {
            prompt.Leave(button);
        }
    }

    /// <summary>Puts the player at <paramref name="destination"/>, standing still, with the camera already there.</summary>
    public void TeleportPlayer(Transform destination)
    {
        // The rig that plays: the other selectable rigs carry the tag too, switched off.
        var player = Services.InScene<GameState.GameController>()?.plyr is { ActiveInHierarchy: true } chosen ? chosen : SceneObject.FindWithTag(Tags.Player);
        if (player is null)
        {
            return;
        }

        player.Transform.SetPositionAndRotation(destination.Position, destination.Rotation);
        if (player.GetComponent<RigidBody>() is { } body)
        {
            body.Velocity = System.Numerics.Vector3.Zero;
            body.AngularVelocity = System.Numerics.Vector3.Zero;
        }

        player.GetComponentInChildren<CameraRig>()?.SnapBehind();
        if (Camera.Main?.GetComponent<CameraBrain>()?.Current is { } live)
        {
            live.Snap();
        }
    }

    public void FadeIn()
    {
        if (fadeimage is null)
        {
            return;
        }

        fadeimage.SceneObject.SetActive(true);
        fadeimage.CrossFadeAlpha(1f, FadeInSeconds, false);
    }

    public void FadeOut() => fadeimage?.CrossFadeAlpha(0f, FadeOutSeconds, false);

    protected override void OnStarted()
    {
        if (fadeimage is not null)
        {
            fadeimage.SetFadeAlpha(0f);
        }
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (IsPlayers(other))
        {
            ShowEnterExitButton(true);
        }
    }

    protected override void OnTriggerExited(Collider other)
    {
        if (IsPlayers(other))
        {
            ShowEnterExitButton(false);
        }
    }

    private static bool IsPlayers(Collider other) => other.CompareTag(Tags.Player);

    private IEnumerator Fade()
    {
        _fading = true;
        FadeIn();
        yield return Wait.Seconds(HoldSeconds);
        FadeOut();
        yield return Wait.Seconds(FadeOutSeconds);

        // Hidden once the fade-out has run: hidden at its start, it would never be seen.
        fadeimage?.SceneObject.SetActive(false);
        _fading = false;
    }

    private void Label(string text)
    {
        if (enterExitBtn is { } button && button.Transform.ChildCount > 0 && button.Transform.GetChild(0).SceneObject.GetComponent<TextLabel>() is { } label)
        {
            label.Text = text;
        }
    }
}
