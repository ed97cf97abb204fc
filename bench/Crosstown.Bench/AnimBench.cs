/*
 * Times the animation of 200 humanoids twice, once for each look, with a fresh headless host each
 * time. Measure builds the crowd around one shared controller, warms the host up, times whole
 * frames while counting allocated bytes, and then calls the animation system's two steps directly
 * to time each by itself. BenchDriver supplies the load: its Update moves the Forward parameter
 * that BuildController's transitions test, and its IK callback sets the limb goals. The separate
 * passes run last because they work on the crowd the full frames have left behind.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Crosstown.Platform.Animation;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Scene;

namespace Crosstown.Bench;

/// <summary>
/// 200 humanoids with visible parts, each on a two-layer controller (locomotion blended by a damped speed, an
/// aiming upper body over it) with hand and foot IK: the time per frame of the animation pass and whether a
/// steady frame allocates.
/// </summary>
public sealed class AnimBench : IBenchmark
{
    private const int Characters = 200;
    /// <summary>
    /// At 1/60 s a frame this is 4 s of unmeasured running, against 20 s for the 1200 measured
    /// frames.
    /// </summary>
    private const int Warmup = 240;
    private const int Measured = 1200;
    private const float Frame = 1f / 60f;

    public string Name => "anim";

    /// <summary>Measures the crowd drawn as one skinned body each, then with a mesh object under every bone.</summary>
    public void Run()
    {
        Measure(HumanoidLook.SkinnedBody);
        Measure(HumanoidLook.Parts);
    }

    private static void Measure(HumanoidLook look)
    {
        using var host = GameHost.StartHeadless();
        var controller = BuildController();
        for (var i = 0; i < Characters; i++)
        {
            var rig = HumanoidRig.Build("Walker" + i.ToString(CultureInfo.InvariantCulture), look: look);
            // Rows of 20 with 2 m between neighbours: walker 45 is column 5, row 2, so it stands
            // at (10, 0, 4).
            rig.Transform.Position = new Vector3((i % 20) * 2f, 0f, (i / 20) * 2f);
            var animator = rig.AddComponent<Animator>();
            animator.Controller = controller;
            var driver = rig.AddComponent<BenchDriver>();
            // Sets each walker 0.37 rad from the one before, so the crowd is spread over different
            // states and blends instead of changing together.
            driver.Phase = i * 0.37f;
        }

        var system = host.GetSystem<AnimationSystem>();
        host.RunFrames(Warmup, Frame);

        var watch = new Stopwatch();
        // The counter covers the current thread only, so work done on other threads would not show
        // in the byte figure.
        var before = GC.GetAllocatedBytesForCurrentThread();
        watch.Start();
        host.RunFrames(Measured, Frame);
        watch.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        var frameMs = watch.Elapsed.TotalMilliseconds / Measured;

        // The animation step is repeated without the rest of the frame around it, so its average
        // leaves out scripts, physics and the late step.
        watch.Restart();
        for (var i = 0; i < Measured; i++)
        {
            system.Animate();
        }

        watch.Stop();
        var animateMs = watch.Elapsed.TotalMilliseconds / Measured;
        watch.Restart();
        for (var i = 0; i < Measured; i++)
        {
            system.LateFrame();
        }

        watch.Stop();
        var skinMs = watch.Elapsed.TotalMilliseconds / Measured;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"anim: {system.AnimatorCount} humanoids drawn as {look}, 2 layers, IK on 3 limbs each"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"anim: animation pass {animateMs:F3} ms/frame (goal <= 2 ms); skinning {skinMs:F3} ms; whole frame {frameMs:F3} ms"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"anim: {allocated} bytes allocated over {Measured} steady frames ({(double)allocated / Measured:F1} per frame)"));
    }

    private static AnimatorController BuildController()
    {
        var clips = HumanoidClips.CreateLibrary();
        var c = new AnimatorController("Bench");
        c.AddFloat("Forward");
        var locomotion = c.AddLayer("Base");
        locomotion.IkPass = true;
        var idle = locomotion.AddState("Idle", clips.Get(HumanoidClips.Idle));
        var walk = locomotion.AddState("Walk", clips.Get(HumanoidClips.Walk));
        var run = locomotion.AddState("Run", clips.Get(HumanoidClips.Run));
        // The thresholds for going up lie above those for coming back (0.2 against 0.1, 0.7
        // against 0.6). A Forward of 0.15 therefore keeps whichever of Idle or Walk is active, and
        // a value hovering near one limit does not flip the state every frame.
        idle.AddTransition(walk).When("Forward", ConditionMode.Greater, 0.2f).Blend(0.25f);
        walk.AddTransition(idle).When("Forward", ConditionMode.Less, 0.1f).Blend(0.25f);
        walk.AddTransition(run).When("Forward", ConditionMode.Greater, 0.7f).Blend(0.2f);
        run.AddTransition(walk).When("Forward", ConditionMode.Less, 0.6f).Blend(0.2f);
        var upper = c.AddLayer("Upper", 0.7f);
        upper.MaskTo(nameof(HumanBone.Chest));
        upper.AddState("Aim", clips.Get(HumanoidClips.Aim));
        return c;
    }

    /// <summary>Wanders between standing, walking and running, and keeps a hand and both feet on IK goals.</summary>
    private sealed class BenchDriver : Behaviour
    {
        private static readonly int Forward = Animator.IdOf("Forward");
        private Animator? _animator;

        public float Phase { get; set; }

        protected override void OnStarted() => _animator = GetComponent<Animator>();

        protected override void Update()
        {
            // Stays between 0 and 1, so it passes every transition threshold. One swing takes 2π /
            // 0.3, about 21 s, close to the length of the measured run.
            var target = 0.5f + (0.5f * MathF.Sin((Time.Now * 0.3f) + Phase));
            _animator!.SetFloat(Forward, target, 0.2f, Time.Delta);
        }

        protected override void OnAnimatorIk(int layer)
        {
            // The layer number is ignored, so each call sets the same goals. They are world-axis
            // offsets from the root's position; the root's rotation plays no part.
            var a = _animator!;
            var root = Transform.Position;
            // Moves the hand goal by at most 0.1 either way, between heights 1.1 and 1.3, so the
            // arm has a new target to solve from frame to frame.
            var wave = MathF.Sin((Time.Now * 2f) + Phase) * 0.1f;
            a.SetIkPosition(IkGoal.LeftHand, root + new Vector3(-0.3f, 1.2f + wave, 0.35f));
            a.SetIkPositionWeight(IkGoal.LeftHand, 1f);
            a.SetIkHintPosition(IkHint.LeftElbow, root + new Vector3(-0.6f, 1f, -0.2f));
            a.SetIkHintPositionWeight(IkHint.LeftElbow, 0.5f);
            a.SetIkPosition(IkGoal.LeftFoot, root + new Vector3(-0.1f, 0.09f, 0.05f));
            a.SetIkPositionWeight(IkGoal.LeftFoot, 0.5f);
            a.SetIkPosition(IkGoal.RightFoot, root + new Vector3(0.1f, 0.09f, -0.05f));
            a.SetIkPositionWeight(IkGoal.RightFoot, 0.5f);
            a.SetIkHintPosition(IkHint.RightKnee, root + new Vector3(0.1f, 0.5f, 1f));
            a.SetIkHintPositionWeight(IkHint.RightKnee, 1f);
        }
    }
}
