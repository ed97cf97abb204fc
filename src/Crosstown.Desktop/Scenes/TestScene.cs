using System.Numerics;
using Crosstown.Platform.Animation;
using Crosstown.Platform.Audio;
using Crosstown.Platform.Cameras;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Input;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Crosstown.Desktop.Scenes;

/// <summary>
/// The scene shown until the menus exist: three primary-coloured shapes in a row (red box left, green ball in
/// the middle, blue cylinder right) on a grey ground, buildings behind, a glass pane, a fountain of particles,
/// a flare, headlight-like lamps, a UI panel with text, a HUD of controls (<see cref="TestSceneHud"/>) and, to
/// the right, the animation stage (a walking, head-turning figure and one reaching for a moving handle). The
/// main camera follows one of two virtual cameras; C switches between the overview and a close view of the
/// stage. The desktop test finds the shapes by colour.
/// </summary>
public static class TestScene
{
    public static readonly Vector3 CameraPosition = new(0f, 4f, -12f);
    public static readonly Vector3 CameraTarget = new(0f, 1f, 0f);
    public const float FieldOfView = 60f;
    public static readonly Vector3 RedBox = new(-4f, 1f, 0f);
    public static readonly Vector3 GreenBall = new(0f, 1f, 0f);
    public static readonly Vector3 BlueCylinder = new(4f, 1f, 0f);

    /// <summary>
    /// The centre of the animation stage (7 x 5 m, figures facing the overview camera). The stage's top is at
    /// this height, so it stands a little above the ground, whose plane it would otherwise fight for depth.
    /// </summary>
    public static readonly Vector3 ShowcasePosition = new(9.5f, 0.04f, 2.5f);

    /// <summary>The close view of the stage, camera 1 of the group, which the C key switches to.</summary>
    public static readonly Vector3 CloseCameraPosition = ShowcasePosition + new Vector3(0f, 2.8f, -6.5f);
    public static readonly Vector3 CloseCameraTarget = ShowcasePosition + new Vector3(-0.3f, 0.5f, 0.5f);
    public const Key SwitchKey = Key.C;

    /// <summary>The panel drawn at the top left of the window (x, y, width, height) and its colour.</summary>
    public static readonly Vector4 PanelRect = new(20f, 20f, 360f, 64f);
    public static readonly Vector4 PanelColor = new(0.1f, 0.1f, 0.12f, 0.85f);

    public static void Build(GameHost host)
    {
        var main = SceneKit.MainCamera(CameraPosition, CameraTarget, FieldOfView);
        AddCameraRig(main);
        SceneKit.Sun(new Vector3(0.4f, -1f, 0.6f));
        var ground = SceneKit.Solid("Ground", new Vector4(0.42f, 0.45f, 0.42f, 1f));
        SceneKit.Shape("Ground", MeshBuilder.Plane(80f, 80f, 4), ground, Vector3.Zero, isStatic: true);

        SceneKit.Shape("Red Box", MeshBuilder.Box(new Vector3(2f)), SceneKit.Solid("Red", new Vector4(0.9f, 0.08f, 0.06f, 1f)), RedBox)
            .AddComponent<Spinner>();
        SceneKit.Shape("Green Ball", MeshBuilder.Sphere(1.1f, 24, 16), SceneKit.Solid("Green", new Vector4(0.1f, 0.85f, 0.15f, 1f)), GreenBall);
        SceneKit.Shape("Blue Cylinder", MeshBuilder.Cylinder(0.9f, 2f, 24), SceneKit.Solid("Blue", new Vector4(0.1f, 0.2f, 0.95f, 1f)), BlueCylinder);
        SceneKit.Shape("Capsule", MeshBuilder.Capsule(0.5f, 2f), SceneKit.Solid("Purple", new Vector4(0.6f, 0.2f, 0.8f, 1f)), new Vector3(-1.8f, 1f, 3f));
        var glow = SceneKit.Solid("Glow", new Vector4(1f, 0.8f, 0.2f, 1f));
        glow.SetColor("_EmissionColor", new Vector4(0.6f, 0.45f, 0.05f, 1f));
        SceneKit.Shape("Lamp Cone", MeshBuilder.Cone(0.5f, 1f), glow, new Vector3(1.8f, 0.5f, 3f));
        SceneKit.Shape("Glass", MeshBuilder.Box(new Vector3(1.5f, 2f, 0.1f)), SceneKit.Solid("Glass", new Vector4(0.5f, 0.9f, 1f, 0.35f)), new Vector3(-1.6f, 1f, -3f));

        var facade = SceneKit.Solid("Facade", new Vector4(0.75f, 0.7f, 0.62f, 1f));
        var block = MeshBuilder.Box(Vector3.One);
        for (var i = 0; i < 12; i++)
        {
            var height = 4f + (i * 7 % 5 * 2f);
            SceneKit.Shape("Building", block, facade, new Vector3(-22f + (i * 4f), height * 0.5f, 14f), new Vector3(3f, height, 3f), isStatic: true);
        }

        AddLamp(new Vector3(-6f, 1.5f, -1f), new Vector4(1f, 0.6f, 0.2f, 1f));
        AddLamp(new Vector3(6f, 1.5f, -1f), new Vector4(0.3f, 0.6f, 1f, 1f));

        var fountain = new SceneObject("Fountain");
        fountain.Transform.Position = new Vector3(-7f, 0.2f, 4f);
        fountain.Transform.LookAt(fountain.Transform.Position + Vector3.UnitY);
        var ps = fountain.AddComponent<ParticleSystem>();
        (ps.Rate, ps.Speed, ps.Lifetime, ps.Gravity, ps.ConeAngle) = (60f, 6f, 1.6f, 0.8f, 20f);
        (ps.StartColor, ps.EndColor, ps.StartSize, ps.EndSize) = (new Vector4(0.8f, 0.9f, 1f, 0.9f), new Vector4(0.8f, 0.9f, 1f, 0f), 0.25f, 0.1f);

        var flare = new SceneObject("Flare");
        flare.Transform.Position = new Vector3(7f, 4f, 4f);
        var lf = flare.AddComponent<LensFlare>();
        (lf.Color, lf.Brightness) = (new Vector4(1f, 0.9f, 0.5f, 1f), 4f);

        HumanoidShowcase.Build(ShowcasePosition);
        TestSceneHud.Build();

        var hud = new SceneObject("Test HUD");
        hud.AddComponent<TestHud>();
        var beep = AudioClip.Generate("Beep", 0.25f, t => 0.2f * MathF.Sin(MathF.Tau * 660f * t) * (1f - (t / 0.25f)));
        var speaker = hud.AddComponent<AudioSource>();
        speaker.Clip = beep;
        speaker.PlayOnStart = true;
        _ = host;
    }

    private static void AddCameraRig(Camera main)
    {
        main.AddComponent<CameraBrain>().BlendSeconds = 0.4f;
        var rig = new SceneObject("Test Cameras");
        var group = rig.AddComponent<VirtualCameraGroup>();
        group.Cameras.Add(View("Overview Camera", CameraPosition, CameraTarget, FieldOfView));
        group.Cameras.Add(View("Stage Camera", CloseCameraPosition, CloseCameraTarget, 50f));
        group.Activate(0);
        rig.AddComponent<VirtualCameraKeySwitch>().Key = SwitchKey;

        VirtualCamera View(string name, Vector3 position, Vector3 target, float fov)
        {
            var o = new SceneObject(name, rig.Transform);
            o.Transform.Position = position;
            o.Transform.LookAt(target);
            var camera = o.AddComponent<VirtualCamera>();
            camera.FieldOfView = fov;
            return camera;
        }
    }

    private static void AddLamp(Vector3 position, Vector4 color)
    {
        var o = new SceneObject("Lamp");
        o.Transform.Position = position;
        var light = o.AddComponent<Light>();
        (light.Kind, light.Color, light.Intensity, light.Range) = (LightKind.Point, color, 1.5f, 8f);
    }

    /// <summary>Turns the red box slowly, so a still screenshot proves frames keep coming.</summary>
    private sealed class Spinner : Behaviour
    {
        protected override void Update() => Transform.Rotate(new Vector3(0f, 30f * Time.Delta, 0f));
    }

    /// <summary>Writes a panel with a title into the UI draw list each frame.</summary>
    private sealed class TestHud : Behaviour
    {
        private Texture? _checker;

        protected override void OnStarted()
        {
            _checker = new Texture(8, 8, "Checker");
            for (var y = 0; y < 8; y++)
            {
                for (var x = 0; x < 8; x++)
                {
                    _checker.Pixels[(y * 8) + x] = ((x + y) & 1) == 0 ? 0xFFFFFFFFu : 0xFF303030u;
                }
            }

            _checker.Apply();
        }

        protected override void AfterUpdate()
        {
            var ui = GameHost.Current.GetSystem<RenderRegistry>().Ui;
            ui.Add(new UiDrawCommand { Kind = UiDrawCommandKind.Rect, Rect = PanelRect, Color = PanelColor, CornerRadius = 12f });
            ui.Add(new UiDrawCommand { Kind = UiDrawCommandKind.PushClip, Rect = PanelRect });
            ui.Add(new UiDrawCommand
            {
                Kind = UiDrawCommandKind.Text, Rect = new Vector4(36f, 30f, 320f, 28f), Color = Vector4.One,
                Text = "Crosstown \u2014 test scene \u2713 \u6F22", FontSize = 26f, Bold = true,
            });
            ui.Add(new UiDrawCommand
            {
                Kind = UiDrawCommandKind.Text, Rect = new Vector4(36f, 60f, 320f, 16f), Color = new Vector4(0.8f, 0.85f, 0.9f, 1f),
                Text = "F11 or Alt+Enter: fullscreen", FontSize = 15f,
            });
            ui.Add(new UiDrawCommand { Kind = UiDrawCommandKind.PopClip });
            ui.Add(new UiDrawCommand
            {
                Kind = UiDrawCommandKind.Image, Rect = new Vector4(1180f, 20f, 64f, 64f), Color = Vector4.One, Texture = _checker,
                Pivot = new Vector2(0.5f, 0.5f), Rotation = 15f,
            });
        }
    }
}
