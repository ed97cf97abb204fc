/*
 * Builds the small world the mission tests run in and steps it by hand, so time passes only when a
 * test asks for it. The constructor starts the host, resets the global state, then creates the
 * player and the dialogue. Tests add points with Point, set any extra flags on them, and call Run
 * before Move brings something into a trigger.
 */
using System.Numerics;
using Crosstown.Game.GameState;
using Crosstown.Game.Missions;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Crosstown.Game.Tests.Missions;

/// <summary>A headless host with a walking player, a dialogue panel and trigger points, stepped at 60 frames a second.</summary>
public sealed class MissionFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    public MissionFixture()
    {
        Host = GameHost.StartHeadless();
        // GlobalConstant is shared by all tests in the process, so values such as isSucess would
        // otherwise carry over from the previous one.
        GlobalConstant.ResetAll();
        Player = new SceneObject("Player") { Tag = Tags.Player };
        // Tests put most points at the origin with a radius of 2, so 30 units away keeps the
        // player outside until Move is called.
        Player.Transform.Position = new Vector3(30f, 0f, 0f);
        PlayerBody = Player.AddComponent<RigidBody>();
        // There is no ground in this scene, so gravity would pull the player away while time runs.
        PlayerBody.UseGravity = false;
        Player.AddComponent<CapsuleCollider>();
        Arrow = Player.AddComponent<ArrowManager>();
        Arrow.arrow = new SceneObject("Arrow", Player.Transform);

        var panel = new SceneObject("DialoguePanel");
        panel.SetActive(false);
        Dialogue = new SceneObject("Objectives").AddComponent<ObjectiveController>();
        Dialogue.guidPannel = panel;
        Dialogue.mainControl = new SceneObject("Controls");
        Dialogue.sentence = new SceneObject("Sentence", panel.Transform).AddComponent<TextLabel>();
        Dialogue.btnContinue = new SceneObject("Continue", panel.Transform);
        Dialogue.btnSkip = new SceneObject("Skip", panel.Transform);
    }

    public GameHost Host { get; }

    public SceneObject Player { get; }

    public RigidBody PlayerBody { get; }

    public ArrowManager Arrow { get; }

    public ObjectiveController Dialogue { get; }

    /// <summary>A point with a sphere trigger at <paramref name="at"/>, wired to the dialogue.</summary>
    public MissionController Point(string name, Vector3 at, params string[] lines)
    {
        var o = new SceneObject(name) { Layer = Layers.IgnoreRaycast };
        o.Transform.Position = at;
        var sphere = o.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = 2f;
        var point = o.AddComponent<MissionController>();
        point.sentenceList = [.. lines];
        point.ObjectiveController = Dialogue;
        point.MissionParticle = new SceneObject("Beacon", o.Transform);
        point.mapIcon = new SceneObject("MapIcon", o.Transform);
        return point;
    }

    /// <summary>Puts <paramref name="who"/> at <paramref name="at"/> and lets the trigger pass see it.</summary>
    public void Move(SceneObject who, Vector3 at)
    {
        who.Transform.Position = at;
        // Four frames are about 0.07 s, and timers and dialogue text advance by that much too.
        Host.RunFrames(4, Frame);
    }

    public void Run(float seconds) => Host.RunFor(seconds, Frame);

    public void Dispose() => Host.Dispose();
}
