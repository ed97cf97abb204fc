/*
 * Sets up a busy build zone in the gameplay scene and times turrets, build preview and crate
 * pushing within shared frames. Run goes through fixed phases: setup, warm-up, preview standing
 * still, preview while walking, crate pushing, and the same crowd with the turrets' colliders off.
 * Step advances the walkers and the host by one frame and, in the push phase, also drives the push
 * controller by hand. TimedTurret, the wrapped preview listener and pushTime gather time across
 * frames, so they are reset between phases. Each phase depends on the state left by the one before
 * it, so their order matters.
 */
using System.Diagnostics;
using System.Numerics;
using Crosstown.Content.Scenes;
using Crosstown.Content.Templates.Construction;
using Crosstown.Game.Construction;
using Crosstown.Game;
using Crosstown.Game.GameState;
using Crosstown.Packages.ThirdPerson.Camera;
using Crosstown.Packages.ThirdPerson.Health;
using Crosstown.Packages.ThirdPerson.Input;
using Crosstown.Packages.ThirdPerson.Items;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Input;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;
using Crosstown.Platform.Storage;

namespace Crosstown.Bench;

/// <summary>
/// The real city's build zone: ten turrets (eight Auto Turrets and the two gun towers brought over from the
/// compound) track among 30 enemies walking circles, with their line-of-sight checks; Rico walks back and forth in
/// build mode with the preview, then pushes a crate back and forth. Goals per frame, headless: the
/// turrets at most 0.5 ms, the preview at most 0.2 ms, the push at most 0.05 ms, and 0 B allocated by the preview
/// while it stands still. The frame with the turrets' spheres off is given beside it, for the trigger pass.
/// </summary>
public sealed class ConstructionBench : IBenchmark
{
    private const float Frame = 1f / 60f;
    private const int Enemies = 30;
    /// <summary>
    /// 10 s standing still at 60 frames a second; the moving phase lasts 20 s, and the push and
    /// no-collider phases use half of that.
    /// </summary>
    private const int StillFrames = 600;
    private const int MovingFrames = 1200;

    public string Name => "construction";

    public void Run()
    {
        using var host = GameHost.StartHeadless();
        var input = new ScriptedInput();
        host.Input.Sources.Add(input);
        GlobalConstant.ResetAll();
        GameScenes.DefineAll();
        // Both preferences are written before the scene loads, so they are in place for whatever
        // reads them during loading.
        Preferences.SetInt("Player", 0);
        Preferences.SetInt("Toturial", 1);
        Scenes.Load(SceneNames.GamePlay);
        host.RunFor(1f, Frame);

        var zone = new Vector3(-160f, 0.16f, -103f);
        var turrets = new List<TimedTurret>();
        for (var i = 0; i < 8; i++)
        {
            var o = TurretRig.AutoTurret<TimedTurret>();
            // A row 8 m apart from -28 to 28, alternating between two depths and two headings:
            // turret 3 stands at x -4, z 6 from the zone's centre, turned by 180 degrees.
            var at = zone + new Vector3(-28f + (i * 8f), 0f, (i % 2) * 6f);
            o.Transform.SetPositionAndRotation(at, Rotations.Euler(0f, (i % 2) * 180f, 0f));
            var t = o.GetComponentInChildren<TimedTurret>()!;
            t.unlimitedUsage = true;
            turrets.Add(t);
        }

        // Picks the turrets that target the player and are not the timed ones just made. The list
        // is copied first because the loop destroys and creates turrets as it goes.
        foreach (var tower in SceneObject.FindAll<vTurret>().Where(t => t is not TimedTurret && t.targetTag.Contains(Tags.Player)).ToList())
        {
            var parent = tower.Transform.Parent!;
            // The count is still 8 for the first tower, which goes to x -36. Adding it to the list
            // raises the count, so the next goes to 36.
            var t = TurretRig.Tower<TimedTurret>(parent.Parent!, zone + new Vector3(turrets.Count == 8 ? -36f : 36f, 3f, -8f), Rotations.Euler(0f, 0f, 0f));
            // Destroyed only after the replacement has been built under the old tower's
            // grandparent, which is reached through this parent.
            parent.SceneObject.Destroy();
            turrets.Add(t);
        }

        var walkers = new List<Transform>();
        for (var i = 0; i < Enemies; i++)
        {
            var o = new SceneObject("BenchThug" + i) { Tag = "Enemy" };
            var body = o.AddComponent<RigidBody>();
            // Kinematic, so the walkers follow the positions Walk sets and are not moved by
            // gravity or contacts.
            body.IsKinematic = true;
            var capsule = o.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.3f;
            capsule.Height = 1.8f;
            capsule.Center = new Vector3(0f, 0.9f, 0f);
            o.AddComponent<BenchHealth>();
            walkers.Add(o.Transform);
        }

        var rico = SceneObject.FindWithTag(Tags.Player)!;
        // Rico and the camera both start with zero rotation, so the scripted vertical axis begins
        // from a known heading.
        rico.Transform.SetPositionAndRotation(zone + new Vector3(-20f, 0f, 4f), Quaternion.Identity);
        if (rico.GetComponentInChildren<CameraRig>() is { } rig)
        {
            rig.Yaw = 0f;
        }

        var items = rico.GetComponentInChildren<ItemManager>(true)!;
        // The barricade is added and equipped before B is pressed, so it is already in hand when
        // build mode is asked for.
        items.Inventory!.Equip(items.AddItem(new ItemReference(ConstructionTemplates.BarricadeItem, 5))!);
        host.RunFrames(5, Frame);
        input.Press(Key.B);
        host.RunFrames(5, Frame);
        var manager = rico.GetComponentInChildren<vBuildManager>()!;
        var tpInput = rico.GetComponent<ThirdPersonInput>()!;
        var preview = new Stopwatch();
        long previewBytes = 0;
        // Swaps the manager's own listener for a timed wrapper around the same call. Without the
        // removal the preview would update twice in each physics step.
        tpInput.OnPhysicsStep.RemoveListener(manager.UpdateBuilderBehavior);
        tpInput.OnPhysicsStep.AddListener(() =>
        {
            // Bytes are read just outside the call, so only allocations made on this thread during
            // the preview update are added.
            var before = GC.GetAllocatedBytesForCurrentThread();
            preview.Start();
            manager.UpdateBuilderBehavior();
            preview.Stop();
            previewBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        });

        var push = rico.GetComponent<vPushActionController>()!;
        var pushTime = new Stopwatch();
        var driving = false;

        void Walk(int frame)
        {
            for (var i = 0; i < walkers.Count; i++)
            {
                // Walkers sit 12 degrees apart and turn at 0.4 rad a second, a full round in about
                // 15.7 s. The angle depends on the frame number alone, so a given number always
                // gives the same crowd.
                var a = (frame * Frame * 0.4f) + (i * MathF.Tau / Enemies);
                var r = 6f + ((i % 5) * 3f);
                // Five ring sizes from 6 to 18, stretched to ellipses: the smallest reaches 15 m
                // in x and 3 m in z, the largest 45 m and 9 m.
                walkers[i].Position = zone + new Vector3(MathF.Cos(a) * r * 2.5f, 0f, MathF.Sin(a) * r * 0.5f);
            }
        }

        void Step(int frame)
        {
            // Moves the enemies first, so the turrets and triggers in this frame see the new
            // positions.
            Walk(frame);
            host.RunFrames(1, Frame);
            // Only the push phase sets this. The controller is disabled by then, so these calls
            // stand in for its own updates and can be timed apart from the frame.
            if (driving)
            {
                pushTime.Start();
                push.EnterExitInput();
                push.MoveInput();
                push.OnAnimatorMoveEvent();
                // Set again before each call so that the IK step is permitted every time it is
                // timed.
                push.canUpdateIK = true;
                push.UpdateIK();
                pushTime.Stop();
            }
        }

        // Warm-up, then the preview standing still.
        for (var f = 0; f < 300; f++)
        {
            Step(f);
        }

        Reset(turrets, preview, pushTime);
        previewBytes = 0;
        var frameTime = Stopwatch.StartNew();
        for (var f = 0; f < StillFrames; f++)
        {
            // Carries on from the 300 warm-up frames, so the walkers continue their path without a
            // jump; the walking phase likewise starts at 900.
            Step(300 + f);
        }

        // Kept aside because the running byte count is zeroed for the next phase.
        var stillBytes = previewBytes;
        var stillPreview = preview.Elapsed.TotalMilliseconds / StillFrames;

        // Walking with the preview and pushing back and forth.
        Reset(turrets, preview, pushTime);
        previewBytes = 0;
        // The sensor's counter is not reset with the stopwatches, so the walking phase takes the
        // difference from this starting value.
        var resizesBefore = manager.currentBuild!.collisionSensor!.Resizes;
        frameTime.Restart();
        for (var f = 0; f < MovingFrames; f++)
        {
            // Turns around every 120 frames, or 2 s, which keeps Rico near the build zone.
            input.SetAxis("Vertical", (f / 120) % 2 == 0 ? 1f : -1f);
            Step(900 + f);
        }

        var frameMs = frameTime.Elapsed.TotalMilliseconds / MovingFrames;
        // The time of all the turrets together, averaged per frame; it is not a figure for one
        // turret.
        var turretMs = turrets.Sum(t => t.Watch.Elapsed.TotalMilliseconds) / MovingFrames;
        var tracking = turrets.Count(t => t.target is not null);
        var shots = turrets.Sum(t => t.Shots);
        var movingPreview = preview.Elapsed.TotalMilliseconds / MovingFrames;
        var resizes = manager.currentBuild.collisionSensor.Resizes - resizesBefore;
        // Read before B is pressed again, so the report can show whether the preview was really
        // active throughout the walk's end.
        var stillInBuildMode = manager.inBuildMode;

        // Out of build mode, Rico takes a crate and pushes it back and forth; his controller is driven here to be timed.
        input.SetAxis("Vertical", 0f);
        input.Press(Key.B);
        host.RunFrames(5, Frame);
        var spot = zone + new Vector3(-20f, 0f, -6f);
        // The crate is placed 1.3 m along z from where Rico is about to stand, and he gets 20
        // frames there before E is pressed.
        Crates.Crate(new SceneObject("BenchCrates").Transform, new Crosstown.Content.Data.Construction.CrateTuning { Name = "BenchCrate", Mass = 50f }, spot + new Vector3(0f, 0.01f, 1.3f));
        rico.Transform.SetPositionAndRotation(spot, Quaternion.Identity);
        host.RunFrames(20, Frame);
        input.Press(Key.E);
        host.RunFrames(45, Frame);
        // Read 45 frames after the key, so the grab has 0.75 s to take hold. The report prints it
        // because the push time means little if no crate was held.
        var grabbed = push.IsPushingPulling;
        // Turned off before the timed loop so the host does not also run the component's updates
        // on top of the calls made in Step.
        push.Enabled = false;
        driving = true;
        pushTime.Reset();
        for (var f = 0; f < MovingFrames / 2; f++)
        {
            input.SetAxis("Vertical", (f / 60) % 2 == 0 ? 1f : -1f);
            Step(2000 + f);
        }

        var pushMs = pushTime.Elapsed.TotalMilliseconds / (MovingFrames / 2);
        var stillPushing = push.IsPushingPulling;
        driving = false;

        // The same frames with the turrets' spheres off: what the trigger pass spends on them.
        input.SetAxis("Vertical", 0f);
        foreach (var t in turrets)
        {
            // The turrets keep running without their colliders, so the drop in frame time reflects
            // mostly trigger handling. Rico also stands still here, which is why the report adds
            // that remark.
            t._collider!.Enabled = false;
        }

        frameTime.Restart();
        for (var f = 0; f < MovingFrames / 2; f++)
        {
            input.SetAxis("Vertical", 0f);
            Step(2700 + f);
        }

        var withoutSpheres = frameTime.Elapsed.TotalMilliseconds / (MovingFrames / 2);
        Console.WriteLine($"construction: {turrets.Count} turrets, {Enemies} moving enemies, {tracking} tracking at the end, {shots} shots; build mode held while walking: {stillInBuildMode}; crate grabbed {grabbed}, still held {stillPushing}");
        Console.WriteLine($"construction: turrets {turretMs:F3} ms/frame (goal 0.5): {(turretMs <= 0.5 ? "met" : "MISSED")}");
        Console.WriteLine($"construction: preview still {stillPreview:F3} ms/frame, {stillBytes} B over {StillFrames} frames (goal 0.2 ms, 0 B): {(stillPreview <= 0.2 && stillBytes == 0 ? "met" : "MISSED")}");
        // The check for zero resizes avoids a division by zero when the sensor kept its size.
        Console.WriteLine($"construction: preview walking {movingPreview:F3} ms/frame, {previewBytes} B over {MovingFrames} frames, {resizes} sensor resizes ({(resizes > 0 ? previewBytes / resizes : 0)} B each)");
        Console.WriteLine($"construction: push {pushMs:F4} ms/frame (goal 0.05): {(pushMs <= 0.05 ? "met" : "MISSED")}");
        Console.WriteLine($"construction: whole frame {frameMs:F3} ms with the turrets' spheres, {withoutSpheres:F3} ms without (the rest standing still)");
    }

    /// <summary>
    /// Clears what the turrets and both stopwatches have gathered. The preview's byte count is a
    /// local of Run and has to be zeroed there.
    /// </summary>
    private static void Reset(List<TimedTurret> turrets, Stopwatch preview, Stopwatch push)
    {
        foreach (var t in turrets)
        {
            t.Watch.Reset();
            t.Shots = 0;
        }

        preview.Reset();
        push.Reset();
    }

    /// <summary>A turret that times its own frame and trigger work.</summary>
    public sealed class TimedTurret : vTurret
    {
        /// <summary>
        /// One stopwatch serves both Update and the trigger callback. It resumes on each Start, so
        /// it holds their total until Reset clears it.
        /// </summary>
        public Stopwatch Watch { get; } = new();

        public int Shots { get; set; }

        public override void OnShot()
        {
            // Counted before the base handles the shot, so the number includes each shot reported
            // to this turret.
            Shots++;
            base.OnShot();
        }

        protected override void Update()
        {
            Watch.Start();
            base.Update();
            Watch.Stop();
        }

        protected override void OnTriggerStaying(Collider other)
        {
            Watch.Start();
            base.OnTriggerStaying(other);
            Watch.Stop();
        }
    }

    /// <summary>A target's health that never runs out.</summary>
    public sealed class BenchHealth : Behaviour, IHealth
    {
        public int MaxHealth { get; set; } = 100000;

        public float CurrentHealth => 100000f;

        public float HealthRecovery { get; set; }

        public bool IsDead => false;

        public WiredEvent<DamageRecord> OnReceiveDamage { get; } = new();

        public WiredEvent OnDead { get; } = new();

        public void ChangeHealth(float value)
        {
        }

        public void AddHealth(float amount)
        {
        }

        public void TakeDamage(DamageRecord damage)
        {
        }
    }
}
