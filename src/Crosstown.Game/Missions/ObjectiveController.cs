#pragma warning disable IDE1006 // The game's own names; the dialogue panel's buttons call these operations.
using System.Collections;
using Crosstown.Game.Input;
using Crosstown.Platform.Input;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Crosstown.Game.Missions;

/// <summary>
/// The mission dialogue: types each line, lets the player skip the typing or go on, and at the last line lets
/// go of whoever a trigger point held still (the player, or the helicopter on a landing pad).
/// </summary>
public sealed class ObjectiveController : Behaviour
{
    /// <summary>One character appears this often.</summary>
    public const float TypeInterval = 0.01f;

    public List<string> sentenceList = [];
    public TextLabel? sentence;
    public int turn;
    public SceneObject? guidPannel;
    public SceneObject? mainControl;
    public SceneObject? player;
    public SceneObject? btnContinue;
    public SceneObject? btnSkip;
    public bool isheliTrigger;
    public RigidBody? HeliRigBody;
    public bool isSkip;

    /// <summary>Raised when the last line is continued past and the panel closes.</summary>
    public WiredEvent Closed = new();

    private Routine? _typing;

    /// <summary>True while the panel is up.</summary>
    public bool IsOpen => guidPannel is { ActiveSelf: true };

    public void ShowText()
    {
        guidPannel?.SetActive(true);
        mainControl?.SetActive(false);
        btnContinue?.SetActive(false);
        Type();
    }

    public void ContinueButton()
    {
        btnContinue?.SetActive(false);
        turn++;
        if (turn < sentenceList.Count)
        {
            if (sentence is not null)
            {
                sentence.Text = string.Empty;
            }

            Type();
            btnSkip?.SetActive(true);
            return;
        }

        mainControl?.SetActive(true);
        guidPannel?.SetActive(false);
        var held = isheliTrigger ? HeliRigBody : player?.GetComponent<RigidBody>();
        if (held is not null)
        {
            held.IsKinematic = false;
        }

        turn = 0;
        Closed.Invoke();
    }

    public void skipBtn() => isSkip = true;

    /// <summary>Closes the panel and lets nobody go.</summary>
    public void ExitButton()
    {
        guidPannel?.SetActive(false);
        mainControl?.SetActive(true);
    }

    protected override void OnStarted() => player ??= SceneObject.FindWithTag(Tags.Player);

    // Enter does what the panel's lit button does, so a player at the keyboard need not reach for the mouse.
    protected override void Update()
    {
        if (!IsOpen || !Controls.GetButtonDown(InputNames.Submit))
        {
            return;
        }

        if (btnContinue is { ActiveSelf: true })
        {
            ContinueButton();
        }
        else if (btnSkip is { ActiveSelf: true })
        {
            skipBtn();
        }
    }

    private void Type()
    {
        StopRoutine(_typing);
        _typing = StartRoutine(Typing(turn < sentenceList.Count ? sentenceList[turn] : string.Empty));
    }

    private IEnumerator Typing(string line)
    {
        if (sentence is not null)
        {
            sentence.Text = string.Empty;
        }

        for (var n = 1; n <= line.Length; n++)
        {
            if (isSkip)
            {
                isSkip = false;
                Show(line);
                yield break;
            }

            if (sentence is not null)
            {
                sentence.Text = line[..n];
            }

            yield return Wait.Seconds(TypeInterval);
        }

        Show(line);
    }

    private void Show(string line)
    {
        if (sentence is not null)
        {
            sentence.Text = line;
        }

        btnSkip?.SetActive(false);
        btnContinue?.SetActive(true);
    }
}
