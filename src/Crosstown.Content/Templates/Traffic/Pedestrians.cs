/*
 * Derives twenty pedestrian looks from small colour palettes by index arithmetic, so the same
 * people come out on each run. SpawnList wraps each look in a template that calls Build when a
 * person is wanted, and Build assembles the rig, hair, collider, animator, voice and despawn
 * component. The people share one animator controller, made on first use, which picks the pose
 * from "Speed" and "Dead". Height feeds the body, the capsule and the walking speed alike, so a
 * new look needs no other tuning.
 */
using System.Numerics;
using Crosstown.Packages.Traffic;
using Crosstown.Platform.Animation;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;

namespace Crosstown.Content.Templates.Traffic;

/// <summary>
/// The people on the sidewalks: ten women and ten men of different heights and clothes, each a humanoid with the
/// walk, run and fall, a kinematic capsule on the "Enemy" layer, tagged "pedestrain".
/// </summary>
public static class Pedestrians
{
    /// <summary>
    /// These palettes must stay above Looks: static initialisers run in textual order, and
    /// MakeLooks reads all five arrays while Looks is being set. Moved below it, they would still
    /// be null.
    /// </summary>
    private static readonly Vector4[] Skins = [new(0.96f, 0.8f, 0.69f, 1f), new(0.87f, 0.67f, 0.5f, 1f), new(0.68f, 0.47f, 0.32f, 1f), new(0.45f, 0.3f, 0.2f, 1f), new(0.3f, 0.2f, 0.14f, 1f)];
    private static readonly Vector4[] Hairs = [new(0.08f, 0.06f, 0.05f, 1f), new(0.35f, 0.22f, 0.12f, 1f), new(0.8f, 0.65f, 0.35f, 1f), new(0.55f, 0.55f, 0.55f, 1f), new(0.5f, 0.15f, 0.08f, 1f)];
    private static readonly Vector4[] Tops = [new(0.8f, 0.15f, 0.2f, 1f), new(0.2f, 0.45f, 0.75f, 1f), new(0.95f, 0.95f, 0.92f, 1f), new(0.2f, 0.6f, 0.35f, 1f), new(0.95f, 0.75f, 0.2f, 1f), new(0.5f, 0.3f, 0.6f, 1f), new(0.15f, 0.15f, 0.17f, 1f), new(0.9f, 0.5f, 0.6f, 1f), new(0.45f, 0.6f, 0.65f, 1f), new(0.7f, 0.4f, 0.2f, 1f)];
    private static readonly Vector4[] Bottoms = [new(0.15f, 0.2f, 0.35f, 1f), new(0.12f, 0.12f, 0.13f, 1f), new(0.55f, 0.5f, 0.4f, 1f), new(0.3f, 0.3f, 0.32f, 1f), new(0.4f, 0.25f, 0.15f, 1f)];
    private static readonly Vector4[] Footwear = [new(0.08f, 0.08f, 0.08f, 1f), new(0.9f, 0.9f, 0.9f, 1f), new(0.35f, 0.2f, 0.1f, 1f)];

    /// <summary>
    /// Shared by all pedestrians, so a change made to it at run time would show on everyone.
    /// </summary>
    private static readonly Lazy<AnimatorController> Controller = new(MakeController, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The twenty looks, women first.</summary>
    public static IReadOnlyList<PedestrianLook> Looks { get; } = MakeLooks();

    /// <summary>One template per look, for the spawner.</summary>
    public static List<Template> SpawnList()
    {
        var list = new List<Template>();
        foreach (var look in Looks)
        {
            // The lambda captures this pass's own look, and no person is built while the list is
            // being filled.
            list.Add(new Template(look.Name, () => Build(look)));
        }

        return list;
    }

    public static SceneObject Build(PedestrianLook look)
    {
        using var batch = Objects.BeginBatch();
        var dims = HumanoidDimensions.Adult.ScaledTo(look.Height);
        var rig = HumanoidRig.Build(look.Name, dims, HumanoidLook.None);
        rig.Tag = TrafficNames.PedestrianTag;
        rig.Layer = TrafficNames.EnemyLayer;
        HumanoidRig.AddSkinnedBody(rig, look.Skin, look.Shirt, look.Trousers, look.Shoes);
        Hair(rig, look);

        var capsule = rig.AddComponent<CapsuleCollider>();
        capsule.Height = look.Height;
        capsule.Radius = 0.28f;
        // Centred at half the height, so the capsule starts at the feet for short and tall people
        // alike.
        capsule.Center = new Vector3(0f, look.Height / 2f, 0f);
        var body = rig.AddComponent<RigidBody>();
        body.IsKinematic = true;
        body.Mass = 70f;

        var animator = rig.AddComponent<Animator>();
        animator.Controller = Controller.Value;
        var person = rig.AddComponent<TrafficPedestrian>();
        person.Animator = animator;
        // Shorter people take shorter steps, so the speed follows height to keep the feet from
        // sliding. At 1.75 it is the clip's own speed; the shortest woman, 1.55, walks at about
        // 0.89 of it.
        person.WalkSpeed = HumanoidClips.WalkSpeed * (look.Height / 1.75f);
        var voice = rig.AddComponent<Platform.Audio.AudioSource>();
        voice.SpatialBlend = 1f;
        voice.MaxDistance = 45f;
        voice.Volume = 0.7f;
        person.Voice = voice;
        person.Screams = Sound.PedestrianSounds.Screams(look.Female);
        rig.AddComponent<TrafficDespawn>().Distance = TrafficDespawn.DefaultDistance;
        return rig;
    }

    private static void Hair(SceneObject rig, PedestrianLook look)
    {
        // The skeleton itself must be on the rig; only a missing head bone is tolerated, and it
        // leaves the person without hair.
        var head = rig.GetComponent<HumanoidSkeleton>()!.GetBone(HumanBone.Head);
        if (head is null)
        {
            return;
        }

        var hair = new SceneObject("Hair", head);
        var r = hair.AddComponent<MeshRenderer>();
        r.SharedMaterial = new Material(look.Name + "Hair") { Color = look.Hair };
        if (look.Female)
        {
            // Longer hair falling to the shoulders.
            r.Mesh = MeshBuilder.Box(new Vector3(0.2f, 0.26f, 0.2f), "LongHair");
            hair.Transform.LocalPosition = new Vector3(0f, 0.12f, -0.03f);
        }
        else
        {
            // Both styles end about 0.25 above the head bone. This one starts at 0.185, as a cap,
            // while the long box reaches down to just below the bone.
            r.Mesh = MeshBuilder.Box(new Vector3(0.19f, 0.07f, 0.2f), "ShortHair");
            hair.Transform.LocalPosition = new Vector3(0f, 0.22f, -0.01f);
        }
    }

    private static List<PedestrianLook> MakeLooks()
    {
        var looks = new List<PedestrianLook>();
        for (var i = 0; i < 20; i++)
        {
            // Indexes 0 to 9 are women and 10 to 19 men; the name number restarts at 1 for the
            // men.
            var female = i < 10;
            // The remainders spread the heights without randomness: women run from 1.55 to 1.70
            // and men from 1.66 to 1.87. The first man, i = 10, gets 1.66 + 0.03 * 2 = 1.72.
            var height = female ? 1.55f + (0.025f * (i % 7)) : 1.66f + (0.03f * (i % 8));
            // The multipliers share no factor with their palette lengths, so each palette is used
            // in full; 7 against ten tops gives ten women ten different tops. The men repeat the
            // women's skin, top and hair order, and the extra 1 for women shifts the trousers, so
            // Woman 1 and Man 1 differ there. Resizing a palette to a multiple of its factor would
            // leave some colours unused.
            looks.Add(new PedestrianLook(
                (female ? "Woman " : "Man ") + ((i % 10) + 1),
                female,
                height,
                Skins[(i * 3) % Skins.Length],
                Tops[(i * 7) % Tops.Length],
                Bottoms[(i * 3 + (female ? 1 : 0)) % Bottoms.Length],
                Footwear[i % Footwear.Length],
                Hairs[(i * 2 + 1) % Hairs.Length]));
        }

        return looks;
    }

    // Idle, walk and run by speed; any state falls down dead.
    private static AnimatorController MakeController()
    {
        var clips = HumanoidClips.CreateLibrary();
        var c = new AnimatorController("Pedestrian");
        c.AddFloat("Speed");
        c.AddBool("Dead");
        c.AddTrigger("Hit");
        var layer = c.AddLayer("Base");
        var idle = layer.AddState("Idle", clips.Get(HumanoidClips.Idle));
        var walk = layer.AddState("Walk", clips.Get(HumanoidClips.Walk));
        var run = layer.AddState("Run", clips.Get(HumanoidClips.Run));
        var dead = layer.AddState("Dead", DeadClip());
        // Idle and Run are linked only through Walk, so someone who bolts from standing passes
        // through the walk first. The limits 0.1 and 2.4 are in the units of "Speed" and must suit
        // the speeds that the pedestrian component sets.
        idle.AddTransition(walk).When("Speed", ConditionMode.Greater, 0.1f).Blend(0.2f);
        walk.AddTransition(idle).When("Speed", ConditionMode.Less, 0.1f).Blend(0.2f);
        walk.AddTransition(run).When("Speed", ConditionMode.Greater, 2.4f).Blend(0.2f);
        run.AddTransition(walk).When("Speed", ConditionMode.Less, 2.4f).Blend(0.25f);
        // Taken from any state, so a person can be struck down while standing, walking or running.
        layer.AddAnyStateTransition(dead).WhenTrue("Dead").Blend(0.3f);
        return c;
    }

    // Falling flat on the back: the hips tip over and drop to the ground.
    private static Clip DeadClip()
    {
        var hips = nameof(HumanBone.Hips);
        var clip = new Clip("Dead", 0.6f, loop: false);
        // The turn and the drop end together at 0.6 seconds. Without the drop of 0.82 the body
        // would lie flat in the air at hip height.
        clip.Rotate(hips, 0f, 0f, 0f, 0f).Rotate(hips, 0.6f, -88f, 0f, 0f);
        clip.Offset(hips, 0f, Vector3.Zero).Offset(hips, 0.6f, new Vector3(0f, -0.82f, 0f));
        clip.Rotate(nameof(HumanBone.LeftUpperArm), 0.6f, 0f, 0f, 60f).Rotate(nameof(HumanBone.RightUpperArm), 0.6f, 0f, 0f, -60f);
        return clip;
    }
}
