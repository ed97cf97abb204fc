using System.Numerics;
using Crosstown.Packages.ThirdPerson.Actions;
using Crosstown.Platform.Audio;
using Crosstown.Platform.Scene;
using Orvik.Rpg.Halden.Character;
using Orvik.Rpg.Halden.Magic;

namespace Orvik.Rpg.Halden.Environment;

/// <summary>
/// What a lock or terminal does with its skill check: on success it slides its leaf open and shows what it
/// guarded, and stops asking; on failure it tells the player why.
/// </summary>
public sealed class SkillCheckOutcome : Behaviour
{
    public string FailureMessage = string.Empty;
    public string SuccessMessage = string.Empty;

    /// <summary>A gate or door leaf that slides by <see cref="OpenOffset"/> on success.</summary>
    public Transform? Leaf;
    public Vector3 OpenOffset;
    public float OpenSeconds = 1.2f;

    /// <summary>Hidden until the check succeeds (a safe's crate, a prize).</summary>
    public SceneObject? Reveal;

    public ActionTrigger? Trigger;
    public AudioSource? SuccessSound;
    public AudioSource? FailureSound;

    private Vector3 _closed;
    private float _opening = -1f;

    public bool IsOpen { get; private set; }

    protected override void OnStarted()
    {
        if (Leaf is not null)
        {
            _closed = Leaf.LocalPosition;
        }

        if (!IsOpen)
        {
            Reveal?.SetActive(false);
        }
    }

    public void Succeed()
    {
        if (IsOpen)
        {
            return;
        }

        IsOpen = true;
        _opening = 0f;
        Reveal?.SetActive(true);
        if (Trigger is not null)
        {
            Trigger.Usable = false;
        }

        SuccessSound?.Play();
        Say(SuccessMessage);
    }

    public void Fail()
    {
        FailureSound?.Play();
        Say(FailureMessage);
    }

    protected override void Update()
    {
        if (_opening < 0f || Leaf is null)
        {
            return;
        }

        _opening = MathF.Min(1f, _opening + (Time.Delta / MathF.Max(0.01f, OpenSeconds)));
        Leaf.LocalPosition = _closed + (OpenOffset * _opening);
        if (_opening >= 1f)
        {
            _opening = -1f;
        }
    }

    private static void Say(string text)
    {
        if (text.Length > 0 && OrvikGlobalFunctions.FindPlayerInstance()?.GetComponent<OrvikRpgCharacterBase>() is { } player)
        {
            player.ShowHudText(text);
        }
    }
}
