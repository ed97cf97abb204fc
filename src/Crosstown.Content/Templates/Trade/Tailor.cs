/*
 * Sets up the tailor and all that hangs on him: the Vendor component with its item ids and price
 * table, a camera, the counter, two mannequins, the trigger area with its Talk button, and the
 * menus. Everything is a child of his figure, so moving or turning him moves the whole shop front.
 * Build creates the vendor first, because the trigger and the menus both keep a reference to it,
 * and returns it at the end.
 */
using System.Numerics;
using Brindle;
using Crosstown.Content.Art;
using Crosstown.Content.Data.Trade;
using Crosstown.Content.Scenes;
using Crosstown.Game.Trade;
using Crosstown.Platform.Animation;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Crosstown.Content.Templates.Trade;

/// <summary>
/// The Tailor at his shop front: a counter, two mannequins in the Biker and Riot sets, his own camera 2.5 m in front
/// of him, the area where the player becomes his customer, and his menus.
/// </summary>
public static class Tailor
{
    public const string Name = "Tailor";

    /// <summary>The clothes he sells: the pieces and the two sets.</summary>
    public const int FirstItem = 28;

    /// <summary>
    /// Inclusive: ids 28 to 44 make 17 items.
    /// </summary>
    public const int LastItem = 44;

    /// <summary>
    /// Used both as the names of the animator states and as the list the random pick draws from, so
    /// the two can't drift apart. AddTalkStates reads exactly indexes 0 to 2.
    /// </summary>
    public static readonly string[] TalkStates = ["Talk1", "Talk2", "Talk3"];

    public static Vendor Build(Transform parent, Vector3 at, float yaw)
    {
        using var batch = Objects.BeginBatch();
        // AddTalkStates is passed as a callback, which lets it add the talking states to the
        // figure's animator controller.
        var tailor = TradeFigures.Person(Name, parent, at, yaw, new Vector4(0.7f, 0.52f, 0.4f, 1f), new Vector4(0.2f, 0.22f, 0.35f, 1f),
            new Vector4(0.15f, 0.15f, 0.18f, 1f), new Vector4(0.35f, 0.2f, 0.1f, 1f), AddTalkStates);
        var vendor = tailor.AddComponent<Vendor>();
        vendor.itemListDataWrapper = PriceFiles.Table;
        for (var id = FirstItem; id <= LastItem; id++)
        {
            // Just the id is filled in; prices are in the table assigned above.
            vendor.items.Add(new vItemRef { id = id });
        }

        var cameraObject = new SceneObject("TailorCamera", tailor.Transform);
        cameraObject.Transform.LocalPosition = new Vector3(0f, 1.6f, 2.5f);
        // The half turn points the camera back at the tailor, as it stands 2.5 in front of him.
        cameraObject.Transform.LocalRotation = Rotations.Euler(4f, 180f, 0f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 40f;
        camera.Depth = 10f;
        camera.Far = 300f;
        vendor.camera = camera;

        Counter(tailor.Transform);
        Mannequin(tailor.Transform, "BikerMannequin", new Vector3(-2.6f, 0f, 0.4f), new Vector4(0.12f, 0.1f, 0.1f, 1f), new Vector4(0.25f, 0.25f, 0.3f, 1f));
        Mannequin(tailor.Transform, "RiotMannequin", new Vector3(2.6f, 0f, 0.4f), new Vector4(0.2f, 0.24f, 0.3f, 1f), new Vector4(0.15f, 0.17f, 0.2f, 1f));

        var area = new SceneObject("TailorArea", tailor.Transform) { Layer = SceneContract.IgnoreRaycast };
        // Centred beyond the counter, which stands at 1. Along the tailor's forward axis the
        // sphere covers 0.2 to 4.6, so a customer at the counter's far side is well inside.
        area.Transform.LocalPosition = new Vector3(0f, 1f, 2.4f);
        var sphere = area.AddComponent<SphereCollider>();
        sphere.Radius = 2.2f;
        sphere.IsTrigger = true;
        var trigger = area.AddComponent<VendorTrigger>();
        trigger.vendor = vendor;
        // TalkButton needs the trigger for its click, so the trigger exists first. What comes back
        // is the prompt's canvas object, not the button alone.
        trigger.VendorButton = TalkButton(tailor.Transform, trigger);

        // The animator comes from the finished figure. If there is none, the menus are still
        // built, with chat bubbles that don't animate.
        vendor.vendorMenu = TailorMenus.Build(tailor.Transform, vendor, tailor.GetComponent<Animator>());
        return vendor;
    }

    /// <summary>"Talk" picks one of three gestures each time; "Stop" is the idle he returns to.</summary>
    private static void AddTalkStates(AnimatorController controller)
    {
        var layer = controller.Layers[0];
        // Null when the layer has no default state; Stop and Talk then get no clip.
        var idle = layer.DefaultState?.Clip;
        var clips = HumanoidClips.CreateLibrary(HumanoidDimensions.Adult);
        layer.AddState("Stop", idle);
        // Talk itself just holds the idle clip. The behaviour added to it chooses one of the three
        // gesture states, which loop.
        var talk = layer.AddState("Talk", idle);
        talk.AddBehaviour(new RandomTalkingState { animNames = TalkStates });
        layer.AddState(TalkStates[0], clips[HumanoidClips.Push], 0.35f).Loop = true;
        layer.AddState(TalkStates[1], clips[HumanoidClips.Pull], 0.35f).Loop = true;
        layer.AddState(TalkStates[2], clips[HumanoidClips.Aim], 0.5f).Loop = true;
    }

    private static void Counter(Transform tailor)
    {
        var counter = new SceneObject("Counter", tailor);
        counter.Transform.LocalPosition = new Vector3(0f, 0f, 1f);
        TradeFigures.Cabinet(counter, new Vector3(2.4f, 1.05f, 0.6f), new Vector4(0.45f, 0.28f, 0.18f, 1f));
    }

    /// <summary>A faceless figure on a stand, in a set's colours.</summary>
    private static void Mannequin(Transform tailor, string name, Vector3 local, Vector4 top, Vector4 legs)
    {
        var figure = HumanoidRig.Build(name, HumanoidDimensions.Adult, HumanoidLook.None);
        figure.Transform.SetParent(tailor, keepWorldPose: false);
        figure.Transform.LocalPosition = local;
        HumanoidRig.AddSkinnedBody(figure, new Vector4(0.85f, 0.82f, 0.78f, 1f), top, legs, new Vector4(0.1f, 0.1f, 0.1f, 1f));
        var body = figure.AddComponent<CapsuleCollider>();
        // Lifts the collider from the feet to the middle of the body. Its radius and height stay
        // at the component's defaults.
        body.Center = new Vector3(0f, 0.9f, 0f);
    }

    /// <summary>The HUD's "Talk" button while the player stands at the counter.</summary>
    private static SceneObject TalkButton(Transform tailor, VendorTrigger trigger)
    {
        // Sorted below the tailor's menus, which use 50, so they cover this prompt.
        var canvas = UiFactory.Canvas(VendorControls.Prompt, sortOrder: 30);
        canvas.Transform.SetParent(tailor, keepWorldPose: false);
        var button = UiFactory.Button(VendorControls.Talk, canvas.Transform, "Talk  (E)", new Vector2(0.5f, 0.78f), Vector2.Zero, new Vector2(200f, 52f), Palette.ButtonFace, 22f);
        // Repeats the anchor, offset and size of the call above and adds a fourth argument, so
        // change the numbers in both calls together.
        button.Rect.Place(new Vector2(0.5f, 0.78f), Vector2.Zero, new Vector2(200f, 52f), new Vector2(0.5f, 0.5f));
        if (button.Label is { } label)
        {
            label.Color = Palette.ButtonText;
        }

        button.Click.AddAuthoredListener(trigger.VendorButtonPress);
        return canvas.SceneObject;
    }
}
