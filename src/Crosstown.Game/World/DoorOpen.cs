#pragma warning disable IDE1006 // The game's own names; the cell door is wired by them.
using Crosstown.Platform.Animation;
using Crosstown.Platform.Audio;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.World;

/// <summary>A door that swings open once when the player first steps up to it (the police cells).</summary>
public sealed class DoorOpen : Behaviour
{
    public const string OpenClip = "door_cell_open";

    public ClipPlayer? anim;
    public bool isRun;

    public AudioSource? Audio;
    public AudioClip? CreakClip;

    protected override void OnTriggerEntered(Collider other)
    {
        // Once: a second entry would snap the open door shut and swing it again.
        if (isRun || !other.CompareTag(Tags.Player) || anim is null)
        {
            return;
        }

        isRun = true;
        if (anim.Play(OpenClip))
        {
            Audio?.PlayOnce(CreakClip);
        }
    }
}
