using Crosstown.Platform.Scene;

namespace Crosstown.Game.Construction;

/// <summary>Keeps another object shown exactly while this one is (a key hint beside the buttons it stands for).</summary>
public sealed class ShowWith : Behaviour
{
    public SceneObject? Other;

    protected override void OnEnabled() => Other?.SetActive(true);

    protected override void OnDisabled() => Other?.SetActive(false);
}
