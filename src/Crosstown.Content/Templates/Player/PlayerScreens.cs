/*
 * Creates the player's overlay canvases and hands the pieces to the components that drive them.
 * BuildPackageHud has to run first, because BuildFeedback takes the PackageHud it returns and adds
 * the hurt arc, edge strips and heartbeat source to that same canvas. BuildAimCanvas is
 * independent of both and makes a separate canvas for the crosshair, using Marker for its two hit
 * signs. The graphics made here ignore the pointer or are plain meters, and those shown on
 * occasion start hidden.
 */
using System.Numerics;
using Crosstown.Content.Art;
using Crosstown.Packages.ThirdPerson.Character;
using Crosstown.Packages.ThirdPerson.Combat;
using Crosstown.Packages.ThirdPerson.Hud;
using Crosstown.Packages.ThirdPerson.Input;
using Crosstown.Packages.ThirdPerson.Items;
using Crosstown.Platform.Audio;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Crosstown.Content.Templates.Player;

/// <summary>The player's own canvases: "vUI" with the life and stamina meters and notices, "AimCanvas" with the crosshair.</summary>
public static class PlayerScreens
{
    private static readonly Vector2 TopLeft = Vector2.Zero;

    public static PackageHud BuildPackageHud(SceneObject player, ThirdPersonCharacter character)
    {
        var canvas = UiFactory.Canvas(PackageHud.CanvasName, sortOrder: 5);
        canvas.Transform.SetParent(player.Transform, keepWorldPose: false);
        var hud = canvas.SceneObject.AddComponent<PackageHud>();
        hud.Character = character;
        hud.HealthFill = UiFactory.Gauge("Life", canvas.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -54f), new Vector2(300f, 12f), Palette.Health);
        hud.StaminaFill = UiFactory.Gauge("StaminaMeter", canvas.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -36f), new Vector2(300f, 8f), Palette.Stamina);

        // The city's HUD shows the same two meters in its corner, so the package's own stay hidden there.
        hud.HealthFill.Transform.Parent!.SceneObject.SetActive(false);
        // Gauge returns the fill, so its parent is switched off to hide the whole meter, frame
        // included. The fill references stay set on the HUD, and reactivating the parents would
        // bring the meters back.
        hud.StaminaFill.Transform.Parent!.SceneObject.SetActive(false);
        var notice = UiFactory.Text("Notice", canvas.Transform, string.Empty, 22f, new Vector2(0.5f, 0.7f), Vector2.Zero, new Vector2(700f, 40f));
        notice.Color = Palette.Text;
        notice.PointerTarget = false;
        // Notice and prompt start inactive; the HUD holds their labels and so can still reach
        // them.
        notice.SceneObject.SetActive(false);
        hud.Notice = notice;
        var prompt = UiFactory.Text("Prompt", canvas.Transform, string.Empty, 22f, new Vector2(0.5f, 0.78f), Vector2.Zero, new Vector2(500f, 36f));
        prompt.Color = Palette.ButtonFace;
        prompt.PointerTarget = false;
        prompt.SceneObject.SetActive(false);
        hud.Prompt = prompt;

        var message = UiFactory.Text("PickupMessage", canvas.Transform, string.Empty, 24f, new Vector2(0.5f, 0.2f), Vector2.Zero, new Vector2(700f, 40f));
        message.Color = Palette.ButtonFace;
        message.Bold = true;
        message.PointerTarget = false;
        // Unlike the notice and prompt, this object stays active, since the component sits on the
        // label itself. Its empty text is what keeps it from showing at first.
        message.SceneObject.AddComponent<PickupMessage>().Label = message;
        return hud;
    }

    /// <summary>The hurt arc, the low-health edge and its heartbeat, and the fade of a rescue from water, on the "vUI" canvas.</summary>
    public static void BuildFeedback(PackageHud hud, ThirdPersonCharacter character, Transform? view, AudioClip heartbeat)
    {
        var canvas = hud.Transform;
        var feedback = hud.SceneObject.AddComponent<DamageFeedback>();
        feedback.Character = character;
        feedback.View = view;
        var arc = UiFactory.Image("HurtArc", canvas, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(160f, 14f), new Vector4(0.95f, 0.15f, 0.1f, 0.9f));
        arc.CornerRadius = 7f;
        arc.PointerTarget = false;
        feedback.Arc = arc;
        // Four strips frame a 1280 by 720 layout: two of full width and 36 high, then two of full
        // height and 36 wide.
        foreach (var (anchor, size) in new[] { (new Vector2(0.5f, 0f), new Vector2(1280f, 36f)), (new Vector2(0.5f, 1f), new Vector2(1280f, 36f)), (new Vector2(0f, 0.5f), new Vector2(36f, 720f)), (new Vector2(1f, 0.5f), new Vector2(36f, 720f)) })
        {
            var edge = UiFactory.Image("LowHealthEdge", canvas, anchor, Vector2.Zero, size, new Vector4(0.8f, 0f, 0f, 0.6f));
            // The anchor is passed again as the last argument so that the strip lines up by its
            // own matching edge and lies inside the screen instead of straddling its border.
            edge.Rect.Place(anchor, Vector2.Zero, size, anchor);
            edge.PointerTarget = false;
            feedback.Edges.Add(edge);
        }

        // The source is only prepared here; DamageFeedback receives it and nothing in this method
        // starts it.
        var beat = hud.SceneObject.AddComponent<AudioSource>();
        beat.Clip = heartbeat;
        beat.Channel = AudioChannel.Effects;
        feedback.Heartbeat = beat;

    }

    public static Crosshair BuildAimCanvas(SceneObject player, ThirdPersonInput input, MeleeManager melee)
    {
        // Sorted one above the HUD canvas at 5, and well below the inventory screen at 40.
        var canvas = UiFactory.Canvas(Crosshair.CanvasName, sortOrder: 6);
        canvas.Transform.SetParent(player.Transform, keepWorldPose: false);
        var cross = canvas.SceneObject.AddComponent<Crosshair>();
        cross.Input = input;
        cross.Melee = melee;
        var centre = new Vector2(0.5f, 0.5f);
        // The strokes run left, right, top, bottom. Each is 14 long and centred 14 from the
        // middle, so it covers 7 to 21 and leaves a gap of 7 around the aim point.
        foreach (var (offset, size) in new[] { (new Vector2(-14f, 0f), new Vector2(14f, 2f)), (new Vector2(14f, 0f), new Vector2(14f, 2f)), (new Vector2(0f, -14f), new Vector2(2f, 14f)), (new Vector2(0f, 14f), new Vector2(2f, 14f)) })
        {
            // Takes the starting colour from the component, which must therefore exist before the
            // strokes.
            var part = UiFactory.Image("Cross", canvas.Transform, centre, offset, size, cross.Normal);
            part.Rect.Place(centre, offset, size, centre);
            part.PointerTarget = false;
            cross.Parts.Add(part);
        }

        cross.HitMarker = Marker(canvas.Transform, "HitMarker", 18f, new Vector4(1f, 1f, 1f, 1f));
        cross.KillMarker = Marker(canvas.Transform, "KillMarker", 30f, new Vector4(0.95f, 0.15f, 0.12f, 1f));
        return cross;
    }

    /// <summary>
    /// Makes a hidden, centred square turned by 45 degrees into a diamond, so a size of 18 measures
    /// about 25 from tip to tip. The alpha of the given colour is replaced by 0.6, so changing it
    /// at the call has no effect.
    /// </summary>
    private static Image Marker(Transform parent, string name, float size, Vector4 color)
    {
        var centre = new Vector2(0.5f, 0.5f);
        var marker = UiFactory.Image(name, parent, centre, Vector2.Zero, new Vector2(size, size), color with { W = 0.6f });
        marker.Rect.Place(centre, Vector2.Zero, new Vector2(size, size), centre);
        marker.Rect.Rotation = 45f;
        marker.PointerTarget = false;
        marker.SceneObject.SetActive(false);
        return marker;
    }
}
