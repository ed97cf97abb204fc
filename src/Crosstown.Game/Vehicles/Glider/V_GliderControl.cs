#pragma warning disable IDE1006, CA1707, CA1051, CA1034 // The game's own names and records: templates fill them by name.
using System.Numerics;
using Crosstown.Game.Input;
using Crosstown.Game.Vehicles.Service;
using Crosstown.Game.Vehicles.User;
using InputBinding = Crosstown.Packages.ThirdPerson.Input.InputBinding;
using Crosstown.Platform.Audio;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Crosstown.Game.Vehicles.Glider;

/// <summary>
/// Flies a hang glider: always forward at its own pace, the stick rolling, yawing and pitching it while it levels
/// itself; the throttle decides whether a contact is a landing or a crash. It shows a small HUD and can be painted.
/// </summary>
/// <remarks>This file keeps the component's stored names and its nested records as the game's data has them.</remarks>
public sealed partial class V_GliderControl : Behaviour, IPaintable
{
    [Serializable]
    public sealed class vPlayerPositionSystem
    {
        public SceneObject? sitPoint;
    }

    [Serializable]
    public sealed class vControlsSystem
    {
        public float moveSpeed = 5f;
        public float maxSpeed = 25f;
        public float rotSpeed = 40f;
    }

    [Serializable]
    public sealed class vColorSystem
    {
        public SceneObject[] BodyPartsToColor = [];
    }

    [Serializable]
    public sealed class vAudioSystem
    {
        public AudioSource? ComboAudio;
        public AudioSource? OtherAudio;
    }

    /// <summary>How hard scene events pull the glider down when they switch its gravity on.</summary>
    public const float EventGravity = 200f;

    /// <summary>The glider's own pace: its velocity is set to this along its nose every step.</summary>
    public const float FlightSpeed = 10f;

    public InputBinding brakeInput = new(InputNames.Z);
    public InputBinding hornHydraulicInput = new(InputNames.X);
    public int cameraIndex = 3;
    public SceneObject[] goLayerChange = [];
    public SceneObject? Player;
    public vPlayerPositionSystem PlayerPositionSystem = new();
    public vControlsSystem GliderControlSystem = new();
    public vColorSystem PaintSystem = new();
    public vAudioSystem AudioComponents = new();
    public bool gliderBroken;
    public bool applyGravity;
    public bool OnOff;
    public float deadZone = 0.1f;
    public string SafeLandTag = "Ground";
    public Image? UISpeedImage;
    public TextLabel? UISpeedText;
    public AudioSource? WindAudio;

    public Transform? PaintShopExitPoint;
    public AudioClip? PaintShopExitSound;
    public AudioClip? spraypaint_sfx;
    public Vector4 originalColor = Vector4.One;
    public bool isInGarage;
    public bool inPaintShop;
    public bool inGarageShop;

    public v_vehicle_UI? myUI;
    public SceneObject? PlayerHub;
    public TextLabel? MyMessageMinor;
    public TextLabel? MyMessageMajor;
    public TextLabel? exitPaintShopText;
    public SceneObject? exitPaintShopIcon;
    public TextLabel? applyPaintShopText;
    public SceneObject? applyPaintShopIcon;
    public Image? FadeInOut;
    public SceneObject? UIColorPicker;

    private vCarUser? _user;
    private RigidBody? _body;

    public vCarUser? User => _user is not null && Objects.IsAlive(_user) ? _user : _user = Player?.GetComponent<vCarUser>();

    /// <summary>True while the player's user rides this glider.</summary>
    public bool IsRidden => User is { gliding: true } u && Objects.IsAlive(u.currCar) && u.currCar == SceneObject;

    public RigidBody? Body => _body;

    /// <summary>False when the glider was built with a top speed it cannot show; nobody can ride it.</summary>
    public bool IsUsable { get; private set; } = true;

    public PaintKind PaintKind => PaintKind.Glider;

    public void SetLayerToIgnore() => SetLayers(Layers.IgnoreRaycast);

    public void SetLayerDefault() => SetLayers(Layers.Default);

    public void ApplyGrav() => applyGravity = true;

    public void TurnGravityOn()
    {
        applyGravity = true;
        CallLater(ClearOnOff, 0.1f);
    }

    public void TurnGravityOff()
    {
        applyGravity = false;
        CallLater(SetOnOff, 0.1f);
    }

    public void SafeLanding() => User?.SafeOutGlider();

    private void ClearOnOff() => OnOff = false;

    private void SetOnOff() => OnOff = true;

    private void SetLayers(int layer)
    {
        for (var i = 0; i < goLayerChange.Length; i++)
        {
            if (goLayerChange[i] is { } part)
            {
                part.Layer = layer;
            }
        }
    }
}
