using Crosstown.Platform.Scene;

namespace Crosstown.Game.Construction;

/// <summary>
/// The HUD's build controls for one player: "Build" while a buildable is equipped, "Place" and the rotate arrows in
/// build mode, and the push prompt while a push point is in reach. Each is switched only when its state changes.
/// </summary>
public sealed class BuildHudBinding : Behaviour
{
    public vBuildManager? Manager;

    public vPushActionController? Push;

    /// <summary>Shown while a buildable item is equipped.</summary>
    public SceneObject? BuildButton;

    /// <summary>Shown in build mode: the place button, the rotate arrows.</summary>
    public SceneObject? BuildModeControls;

    public SceneObject? PushPrompt;

    private bool _equipped;
    private bool _inMode;

    protected override void OnStarted()
    {
        if (Manager is not null)
        {
            Manager.onIsItemEquipped.AddListener(Equipped);
            Manager.onIsItemUnequipped.AddListener(Unequipped);
            Manager.onEnterBuildMode.AddListener(EnterMode);
            Manager.onExitBuildMode.AddListener(ExitMode);
        }

        if (Push is not null)
        {
            Push.onFindObject.AddListener(ShowPush);
            Push.onLostObject.AddListener(HidePush);
        }

        BuildButton?.SetActive(false);
        BuildModeControls?.SetActive(false);
        PushPrompt?.SetActive(false);
    }

    private void Equipped()
    {
        if (!_equipped)
        {
            _equipped = true;
            BuildButton?.SetActive(true);
        }
    }

    private void Unequipped()
    {
        if (_equipped)
        {
            _equipped = false;
            BuildButton?.SetActive(false);
        }
    }

    private void EnterMode()
    {
        if (!_inMode)
        {
            _inMode = true;
            BuildModeControls?.SetActive(true);
        }
    }

    private void ExitMode()
    {
        if (_inMode)
        {
            _inMode = false;
            BuildModeControls?.SetActive(false);
        }
    }

    private void ShowPush() => PushPrompt?.SetActive(true);

    private void HidePush() => PushPrompt?.SetActive(false);
}
