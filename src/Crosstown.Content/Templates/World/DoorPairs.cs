using System.Numerics;
using Crosstown.Content.Templates.Hud;
using Crosstown.Game.Hud;
using Crosstown.Game.World;
using Crosstown.Platform.Audio;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Crosstown.Content.Templates.World;

/// <summary>
/// The doors into the rooms: each pair (the street door and the room's own door) shares one HUD button under
/// "Prompts", labelled "Enter" or "Exit", and one black full-screen "InteriorFade" serves every pair.
/// </summary>
public static class DoorPairs
{
    public const string PromptsNode = "Prompts";
    public const string FadeName = "InteriorFade";

    /// <summary>How far in front of a door its partner sends the player, inside the door's trigger.</summary>
    public const float ArriveAhead = 1f;

    /// <summary>The door triggers reach this deep, so the arrival point stands inside.</summary>
    public const float TriggerDepth = 3f;

    /// <summary>The black image over the whole HUD that the doors fade through; hidden until a door uses it.</summary>
    public static Image Fade(GameUI hud)
    {
        if (hud.SceneObject.Transform.FindDeep(FadeName) is { } existing && existing.SceneObject.GetComponent<Image>() is { } made)
        {
            return made;
        }

        var image = UiFactory.Panel(FadeName, hud.SceneObject.Transform, new Vector4(0f, 0f, 0f, 1f));
        image.PointerTarget = false;
        image.SetFadeAlpha(0f);
        image.SceneObject.SetActive(false);
        return image;
    }

    /// <summary>
    /// Makes the street door <paramref name="outer"/> and the room door <paramref name="inner"/> one pair: both get
    /// a door, the HUD button <paramref name="buttonName"/>, and each one's arrival point in front of it.
    /// </summary>
    public static (InteriorEnterExit Outer, InteriorEnterExit Inner) Pair(GameUI hud, Image? fade, string buttonName, SceneObject outer, Vector3 outerFront, SceneObject inner, Vector3 innerFront, SceneObject? room)
    {
        var prompts = hud.SceneObject.Transform.FindDeep(PromptsNode) ?? hud.SceneObject.Transform;
        var button = HudWidgets.Button(buttonName, prompts, new Vector2(0.5f, 0.5f), new Vector2(130f, 110f), new Vector2(180f, 56f), InteriorEnterExit.EnterLabel, null);
        button.SetActive(false);
        var outside = Arrival(outer, outerFront, "ExteriorTeleportPoint");
        var inside = Arrival(inner, innerFront, "InteriorTeleportPoint");
        var a = Door(outer, outerFront, button, fade, inside, outside, room);
        var b = Door(inner, innerFront, button, fade, inside, outside, room);

        // One button, one handler: the press goes to the first door; the shared flag decides which way it goes.
        HudWidgets.OnClick(button, a.EnterExitButton);
        return (a, b);
    }

    private static InteriorEnterExit Door(SceneObject at, Vector3 front, SceneObject button, Image? fade, Transform inside, Transform outside, SceneObject? room)
    {
        if (at.GetComponent<BoxCollider>() is not { } box)
        {
            box = at.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(2f, 2.5f, TriggerDepth);
            box.Center = new Vector3(0f, 1.25f, 0f);
        }

        // Deep enough along the way in or out that the arrival point, a metre ahead, stands inside it.
        var local = at.Transform.InverseTransformDirection(front);
        var size = box.Size;
        if (MathF.Abs(local.X) > MathF.Abs(local.Z))
        {
            size.X = MathF.Max(size.X, TriggerDepth);
        }
        else
        {
            size.Z = MathF.Max(size.Z, TriggerDepth);
        }

        box.Size = size;
        at.Layer = Layers.IgnoreRaycast;
        var door = at.AddComponent<InteriorEnterExit>();
        door.enterExitBtn = button;
        door.fadeimage = fade;
        door.interior = room;
        door.interiorTeleportPoint = inside;
        door.exteriorTeleportPoint = outside;
        door.Audio = at.AddComponent<AudioSource>();
        door.FadeClip = WorldSounds.Whoosh;
        return door;
    }

    private static Transform Arrival(SceneObject door, Vector3 front, string name)
    {
        var p = new SceneObject(name, door.Transform).Transform;
        var ahead = Vector3.Normalize(front with { Y = 0f });
        p.SetPositionAndRotation(door.Transform.Position + (ahead * ArriveAhead), Rotations.LookRotation(ahead));
        return p;
    }
}
