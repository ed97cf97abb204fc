/*
 * Starts a headless host with scripted input, a floor, a camera and a player carrying the build
 * manager, and offers short helpers to act on them. Tests go through Equip, Press, Look and
 * Seconds, each of which changes some state, and all but Look also advance the host so that the
 * change is taken up. EnterBuildMode chains these into the usual starting point. The constructor
 * resets global state, so one fixture should be disposed before the next is made.
 */
using System.Numerics;
using Crosstown.Content.Scenes;
using Crosstown.Content.Templates.Construction;
using Crosstown.Content.Templates.Player;
using Crosstown.Game.Construction;
using Crosstown.Game.GameState;
using Crosstown.Packages.ThirdPerson.Character;
using Crosstown.Packages.ThirdPerson.Input;
using Crosstown.Packages.ThirdPerson.Items;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Input;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Tests.Construction;

/// <summary>
/// Rico on a 40 m floor at the origin facing +Z, with the game's bindings, build mode and push controller, a main
/// camera looking along +Z, and no city around him.
/// </summary>
internal sealed class BuildFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    public BuildFixture(bool floor = true)
    {
        Host = GameHost.StartHeadless();
        GlobalConstant.ResetAll();
        Host.Input.Sources.Add(Input);
        Crosstown.Content.Data.Input.InputData.Install(Host);
        SceneContract.Define();
        if (floor)
        {
            // The centre is half a metre down and the box is one metre high, so the walking
            // surface lies at y = 0.
            Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
        }

        Camera = new SceneObject("Main Camera") { Tag = Tags.MainCamera }.AddComponent<Camera>();
        Player = PlayerRig.Build(0);
        Manager = BuildRig.Attach(Player);
        // The player settles for 30 frames, is put back exactly at the origin facing +Z, and gets
        // 10 more frames so that the rest of the rig catches up with the new pose.
        Host.RunFrames(30, Frame);
        Player.Transform.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        Host.RunFrames(10, Frame);
    }

    public GameHost Host { get; }

    public ScriptedInput Input { get; } = new();

    public Camera Camera { get; }

    public SceneObject Player { get; }

    public vBuildManager Manager { get; }

    public ItemManager Items => Player.GetComponentInChildren<ItemManager>(true)!;

    public ThirdPersonInput PlayerInput => Player.GetComponent<ThirdPersonInput>()!;

    public ThirdPersonCharacter Motor => Player.GetComponent<ThirdPersonCharacter>()!;

    /// <summary>
    /// Finds the buildable by the id of its inventory item, and throws if none or several match.
    /// </summary>
    public vBuildObject Build(int item) => Manager.builds.Single(b => b.id == item);

    public void Dispose() => Host.Dispose();

    public static SceneObject Box(string name, Vector3 centre, Vector3 size, string? tag = null, bool trigger = false)
    {
        var o = new SceneObject(name);
        if (tag is not null)
        {
            o.Tag = tag;
        }

        o.Transform.Position = centre;
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return o;
    }

    /// <summary>Gives <paramref name="amount"/> of the item and equips it in the builder slot.</summary>
    public Item Equip(int item, int amount = 3)
    {
        // The default of three units is the number tests count from: one placement leaves 2.
        var stack = Items.AddItem(new ItemReference(item, amount))!;
        Items.Inventory!.Equip(stack);
        Host.RunFrames(3, Frame);
        return stack;
    }

    /// <summary>Turns the main camera to look along <paramref name="yaw"/> degrees.</summary>
    public void Look(float yaw) => Camera.Transform.Rotation = Rotations.Euler(0f, yaw, 0f);

    /// <summary>
    /// Runs two frames after the press so that the game has read the key before the caller checks
    /// anything.
    /// </summary>
    public void Press(Key key)
    {
        Input.Press(key);
        Host.RunFrames(2, Frame);
    }

    public void Seconds(float seconds) => Host.RunFor(seconds, Frame);

    public void EnterBuildMode(int item)
    {
        Equip(item);
        Press(Key.B);
        // Gives the preview time to reach its place before a test looks at it.
        Seconds(0.3f);
    }
}
