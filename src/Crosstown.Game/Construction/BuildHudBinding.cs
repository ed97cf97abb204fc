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

    /// <summary>The key hint for entering build mode, shown while equipped and not building.</summary>
    public SceneObject? EquippedHint;

    /// <summary>The key hint of build mode's keys.</summary>
    public SceneObject? BuildModeHint;

    private bool _equipped;
    private bool _inMode;
    private bool _onFoot = true;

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
        ShowHints();
    }

    // The on-foot controls hide in a vehicle; the hints, which sit outside them, follow.
    protected override void Update()
    {
        var onFoot = OnFoot;
        if (onFoot != _onFoot)
        {
            _onFoot = onFoot;
            ShowHints();
        }
    }

    private bool OnFoot => BuildButton?.Transform.Parent is not { } p || p.SceneObject.ActiveInHierarchy;

    private void ShowHints()
    {
        var onFoot = OnFoot;
        EquippedHint?.SetActive(onFoot && _equipped && !_inMode);
        BuildModeHint?.SetActive(onFoot && _inMode);
    }

    private void Equipped()
    {
        if (!_equipped)
        {
            _equipped = true;
            BuildButton?.SetActive(true);
            ShowHints();
        }
    }

    private void Unequipped()
    {
        if (_equipped)
        {
            _equipped = false;
            BuildButton?.SetActive(false);
            ShowHints();
        }
    }

    private void EnterMode()
    {
        if (!_inMode)
        {
            _inMode = true;
            BuildModeControls?.SetActive(true);
            ShowHints();
        }
    }

    private void ExitMode()
    {
        if (_inMode)
        {
            _inMode = false;
            BuildModeControls?.SetActive(false);
            ShowHints();
        }
    }

    private void ShowPush() => PushPrompt?.SetActive(true);

    private void HidePush() => PushPrompt?.SetActive(false);
}
