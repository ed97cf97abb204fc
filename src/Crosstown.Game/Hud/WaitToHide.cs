using Crosstown.Platform.Scene;

namespace Crosstown.Game.Hud;

/// <summary>A toast that hides itself when its clip says so.</summary>
public sealed class WaitToHide : Behaviour
{
    public void Hide() => SceneObject.SetActive(false);
}
