using System.Numerics;
using Crosstown.Packages.ThirdPerson.Camera;
using Crosstown.Packages.ThirdPerson.Character;
using Crosstown.Packages.ThirdPerson.Combat;
using Crosstown.Packages.ThirdPerson.Items;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Input;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Crosstown.Packages.ThirdPerson.Input;

/// <summary>
/// The player's hands on the character: reads the on-foot bindings and drives the motor (camera-relative
/// movement, sprint, jump, roll, crouch), the camera (look, states), aiming, shooting and melee. Locking the basic
/// input stops only the walking; locking all input stops everything, and the cursor is freed while a screen is
/// open, the game is paused or Left Alt is held.
/// </summary>
public sealed partial class ThirdPersonInput : Behaviour
{
    public ThirdPersonCharacter? Character;

    public CameraRig? CameraRig;

    public MeleeManager? Melee;

    public LockOn? LockOn;

    /// <summary>The inventory whose screen frees the cursor and stops the walking while open.</summary>
    public Inventory? Inventory;

    /// <summary>The drawn gun, if any; the weapons package sets it.</summary>
    public IShooter? Shooter;

    public InputBinding Horizontal = new(InputNames.Horizontal);
    public InputBinding Vertical = new(InputNames.Vertical);
    public InputBinding LookHorizontal = new(InputNames.LookHorizontal);
    public InputBinding LookVertical = new(InputNames.LookVertical);
    public InputBinding JumpInput = new(InputNames.Jump);
    public InputBinding StrafeInput = new(string.Empty, string.Empty, string.Empty) { UseInput = false };
    public InputBinding RollInput = new(InputNames.Roll);
    public InputBinding SprintInput = new(InputNames.Sprint);
    public InputBinding CrouchInput = new(InputNames.Crouch);
    public InputBinding AimInput = new(InputNames.Aim);
    public InputBinding FireInput = new(InputNames.Fire);
    public InputBinding MeleeInput = new(InputNames.Melee);
    public InputBinding ReloadInput = new(InputNames.Reload);
    public InputBinding LockOnInput = new(InputNames.LockOn);
    public InputBinding FreeCursorInput = new(InputNames.FreeCursor);

    /// <summary>
    /// Raised every frame while the input is enabled, locked or not: build mode and pushing lock the input and read
    /// their own keys on it.
    /// </summary>
    public WiredEvent OnFrame = new();

    /// <summary>Raised every physics step while the input is enabled, locked or not.</summary>
    public WiredEvent OnPhysicsStep = new();

    /// <summary>Steers the cursor: free while a screen is open or the game paused, locked to the camera on foot.</summary>
    public bool ManageCursor = true;

    private bool _basicLocked;
    private bool _allLocked;
    private bool _cursorShown;
    private bool _cursorLocked = true;
    private bool _captured;
    private int _settleFrames;

    public bool IsAiming { get; private set; }

    public bool IsBasicInputLocked => _basicLocked;

    public bool IsAllInputLocked => _allLocked;

    /// <summary>Stops (or frees) only the walking: the camera, aiming and fighting go on.</summary>
    public void LockBasicInput(bool locked)
    {
        _basicLocked = locked;
        if (locked)
        {
            Character?.StopCharacter();
        }
    }

    /// <summary>Stops (or frees) every input the player gives the character.</summary>
    public void LockAllInput(bool locked)
    {
        _allLocked = locked;
        if (locked)
        {
            Character?.StopCharacter();
            SetAiming(false);
        }
    }

    public void ShowCursor(bool show)
    {
        _cursorShown = show;
        ApplyCursor();
    }

    public void LockCursor(bool locked)
    {
        _cursorLocked = locked;
        ApplyCursor();
    }

    public void ChangeCameraState(string name) => CameraRig?.ChangeState(name);

    public void ResetCameraState() => CameraRig?.ResetState();

    /// <summary>Finds the scene's camera rig when none was set.</summary>
    public CameraRig? FindCamera()
    {
        if (CameraRig is null || !Objects.IsAlive(CameraRig))
        {
            CameraRig = SceneObject.FindFirst<CameraRig>();
        }

        return CameraRig;
    }

    /// <summary>The look input this frame into the orbit: pointer while the cursor is locked, and the right stick.</summary>
    public void ProcessCameraInput()
    {
        var rig = CameraRig;
        if (rig is null)
        {
            return;
        }

        var yaw = 0f;
        var pitch = 0f;
        if (CursorCaptured && _settleFrames > 0)
        {
            // Locking the cursor warps it to the window's centre; that jump is not the player's look.
            _settleFrames--;
        }
        else if (CursorCaptured)
        {
            var d = Controls.PointerDelta;
            yaw += d.X * rig.DegreesPerPixel;
            pitch += d.Y * rig.DegreesPerPixel;
        }

        var dt = Time.UnscaledDelta;
        yaw += LookHorizontal.AxisRaw() * rig.StickDegreesPerSecond * dt;
        pitch -= LookVertical.AxisRaw() * rig.StickDegreesPerSecond * dt;
        rig.Look(yaw, pitch);
    }

    /// <summary>The move input this frame into the motor, relative to the camera.</summary>
    public void ProcessMoveInput()
    {
        var c = Character;
        if (c is null)
        {
            return;
        }

        var input = new Vector2(Horizontal.Axis(), Vertical.Axis());
        if (input.LengthSquared() > 1f)
        {
            input = Vector2.Normalize(input);
        }

        c.Input = input;
        var forward = CameraRig?.FlatForward ?? Flat(Transform.Forward);
        var right = CameraRig?.FlatRight ?? Flat(Transform.Right);
        c.MoveDirection = (forward * input.Y) + (right * input.X);
        c.StrafeHeading = forward;
        c.SprintHeld = SprintInput.Held() && !IsAiming;
        if (JumpInput.Down())
        {
            c.Jump();
        }

        if (RollInput.Down())
        {
            c.Roll();
        }

        if (CrouchInput.Down())
        {
            c.ToggleCrouch();
        }
    }

    /// <summary>
    /// True while the pointer turns the camera rather than pointing at the UI: once the player has clicked into the
    /// world (a click on the HUD stays the HUD's), until Escape, a screen, the pause or Left Alt frees it.
    /// </summary>
    public bool CursorCaptured => _captured && _cursorLocked && !_cursorShown && !ScreenOpen && !FreeCursorInput.Held() && Time.Scale > 0f;

    /// <summary>Takes the pointer for the camera now, as a click into the world does.</summary>
    public void CapturePointer() => _captured = true;

    public void ReleasePointer() => _captured = false;

    private bool ScreenOpen => Inventory is { IsOpen: true };

    protected override void OnCreated()
    {
        Character ??= GetComponent<ThirdPersonCharacter>();
        Melee ??= GetComponent<MeleeManager>();
        LockOn ??= GetComponent<LockOn>();
    }

    protected override void OnStarted()
    {
        OnFootBindings.EnsureBound(Controls.Bindings);
        FindCamera();
        if (CameraRig is null)
        {
            Log.Error($"ThirdPersonInput on '{SceneObject.Name}': no CameraRig found; the player walks relative to itself.");
        }
    }

    protected override void OnDisabled()
    {
        Character?.StopCharacter();
        if (ManageCursor)
        {
            Cursor.Locked = false;
            Cursor.Visible = true;
        }
    }

    protected override void Update()
    {
        TrackCapture();
        ApplyCursor();
        if (_allLocked || Character is { IsDead: true })
        {
            OnFrame.Invoke();
            return;
        }

        ProcessCameraInput();
        if (ScreenOpen || _basicLocked)
        {
            Character?.StopCharacter();
        }
        else
        {
            ProcessMoveInput();
        }

        if (!ScreenOpen)
        {
            ProcessCombatInput();
        }

        OnFrame.Invoke();
    }

    protected override void PhysicsStep() => OnPhysicsStep.Invoke();

    private void TrackCapture()
    {
        if (Controls.GetKeyDown(Key.Escape) || ScreenOpen || Time.Scale <= 0f)
        {
            _captured = false;
            return;
        }

        // Left Alt frees the pointer for a moment; taking it back warps it too.
        if (FreeCursorInput.Up())
        {
            _settleFrames = 3;
        }

        var wasCaptured = CursorCaptured;
        if (!_captured && (Controls.GetPointerButtonDown(0) || Controls.GetPointerButtonDown(1)) && !UiEvents.Current.IsPointerOverUi)
        {
            _captured = true;
        }

        if (!wasCaptured && CursorCaptured)
        {
            _settleFrames = 3;
        }
    }

    private void ApplyCursor()
    {
        if (!ManageCursor || !IsActiveAndEnabled)
        {
            return;
        }

        var captured = CursorCaptured && !_allLocked;
        Cursor.Locked = captured;
        Cursor.Visible = !captured;
    }

    private static Vector3 Flat(Vector3 v)
    {
        var f = new Vector3(v.X, 0f, v.Z);
        return f.LengthSquared() > 1e-6f ? Vector3.Normalize(f) : Vector3.UnitZ;
    }
}
