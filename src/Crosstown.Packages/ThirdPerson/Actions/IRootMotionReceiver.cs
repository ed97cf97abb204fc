namespace Crosstown.Packages.ThirdPerson.Actions;

/// <summary>
/// Takes the character's root motion while it plays a move that travels by its clip (pushing a crate): the
/// character hands the animator's root motion to every receiver on it instead of ignoring it.
/// </summary>
public interface IRootMotionReceiver
{
    void OnRootMotion();
}
