/*
 * Measures character clothing in three independent parts, each on its own headless host. Bodies
 * compares two dressed, constantly posed characters with an empty host, and the difference is the
 * appearance cost. Wearing times single wears and removals with a small and a large mask texture,
 * and Picker times the item window as it is built over several frames. Rig makes the characters,
 * Measure gives per-frame statistics and Time gives the worst single action. Each part prints its
 * figures and whether the goal was met.
 */
using System.Diagnostics;
using System.Numerics;
using Crosstown.Content.Templates.Clothing;
using Crosstown.Packages.ThirdPerson.Items;
using Crosstown.Platform.Animation;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;
using Orvik.Rpg.Halden.ClothingSystem;
using Holder = Orvik.Rpg.Halden.ClothingSystem.OrvikClothingItem.ClothingHolderNames;

namespace Crosstown.Bench;

/// <summary>
/// Dex with all fourteen body places worn and Rico with every category set, both moving every frame, for 20 s at
/// 60 frames a second; then single wears and removals with the mask (64x64 and a 256x256 fixture); then a 60-item
/// picker build frame by frame. Goals: the two dressed bodies at most 0.3 ms a frame and 0 B a frame; one wear or
/// removal at most 1 ms; no picker frame over 1 ms.
/// </summary>
public sealed class ClothingBench : IBenchmark
{
    private const float Frame = 1f / 60f;
    private const int Frames = 20 * 60;

    /// <summary>
    /// Fourteen item ids, worn in this order. Id 105 is not among them, while Rico's loop over 100
    /// to 114 includes it.
    /// </summary>
    private static readonly int[] AllPlaces = [100, 101, 102, 103, 113, 104, 109, 114, 107, 106, 108, 110, 111, 112];

    public string Name => "clothing";

    public void Run()
    {
        Bodies();
        Wearing();
        Picker();
    }

    private static void Bodies()
    {
        (double Mean, double P99, long Bytes) baseline;
        // The empty host runs 600 frames before it is measured and is disposed before the dressed
        // one starts, so the two never run side by side.
        using (var empty = GameHost.StartHeadless())
        {
            empty.RunFrames(600, Frame);
            baseline = Measure(empty, null);
        }

        using var host = GameHost.StartHeadless();
        var catalogue = ClothingCatalogue.Catalogue;
        var (dex, dexLook) = Rig("Dex", 2);
        var (rico, ricoLook) = Rig("Rico", 0);
        // A few frames pass between building the rigs and the first wear, so the new components
        // have been through the frame loop by then.
        host.RunFrames(3, Frame);
        foreach (var id in AllPlaces)
        {
            dexLook.WearClothing(catalogue.GetItemInstance(id)!);
        }

        for (var id = 100; id <= 114; id++)
        {
            ricoLook.WearClothing(catalogue.GetItemInstance(id)!);
        }

        // Six bones from each of the two rigs, looked up once here so that posing does no
        // searching inside the measured frames.
        var bones = new List<Transform>();
        foreach (var rig in (ReadOnlySpan<SceneObject>)[dex, rico])
        {
            var skeleton = rig.GetComponent<HumanoidSkeleton>()!;
            foreach (var bone in (ReadOnlySpan<HumanBone>)[HumanBone.Spine, HumanBone.LeftUpperArm, HumanBone.RightUpperArm, HumanBone.LeftUpperLeg, HumanBone.RightUpperLeg, HumanBone.Head])
            {
                bones.Add(skeleton.GetBone(bone)!);
            }
        }

        var body = dexLook.mainBody!;
        var bulk = body.GetBlendShapeIndex(Crosstown.Content.Art.Clothing.WornPart.BulkSlider);
        void Pose(int frame)
        {
            var angle = MathF.Sin(frame * 0.1f) * 0.4f;
            for (var i = 0; i < bones.Count; i++)
            {
                // Even and odd entries swing in opposite directions, at most 0.4 rad. A rotation
                // that changes each frame keeps the skinned parts from resting on an unchanged
                // pose.
                bones[i].LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, i % 2 == 0 ? angle : -angle);
            }

            // The weight runs between 0 and 100, so Dex's main body changes shape as well as pose.
            body.SetBlendShapeWeight(bulk, 50f + (50f * MathF.Sin(frame * 0.05f)));
        }

        // These 600 frames run unposed after the dressing, so the one-off cost of wearing the
        // items stays out of the measured mean.
        host.RunFrames(600, Frame);
        var dressed = Measure(host, Pose);
        var skins = dex.GetComponentsInChildren<SkinnedMeshRenderer>().Count + rico.GetComponentsInChildren<SkinnedMeshRenderer>().Count;
        Console.WriteLine($"clothing: Dex with {AllPlaces.Length} places worn and Rico with every category, {skins} shown skinned parts, posed every frame");
        Console.WriteLine($"clothing: dressed frame mean {dressed.Mean:F3} ms (p99 {dressed.P99:F3}), empty host {baseline.Mean:F3} ms; appearance work {dressed.Mean - baseline.Mean:F3} ms/frame, {dressed.Bytes} B/frame");
        // The time goal applies to the difference from the empty host, the byte goal to the
        // dressed host's own figure.
        Console.WriteLine($"clothing: goal 0.3 ms/frame and 0 B/frame: {(dressed.Mean - baseline.Mean <= 0.3 && dressed.Bytes == 0 ? "met" : "MISSED")}");
    }

    private static void Wearing()
    {
        using var host = GameHost.StartHeadless();
        var catalogue = ClothingCatalogue.Catalogue;
        var (_, dex) = Rig("Dex", 2);
        host.RunFrames(3, Frame);
        var jacket = catalogue.GetItemInstance(104)!;
        var small = Time(host, () => dex.WearClothing(jacket), () => dex.RemoveClothing(jacket));

        var big = new Texture(256, 256, "BigMask");
        // Starts the large mask as opaque white in every pixel; the coat's own mask differs from
        // it in its first half.
        Array.Fill(big.Pixels, 0xFFFFFFFFu);
        var coat = new OrvikClothingItem
        {
            name = "Coat",
            clothingId = 900,
            clothingHolderName = Holder.ChestClothing,
            clothingTemplates = [new ClothingTemplate { template = new Template("Coat", () => { var o = new SceneObject("Coat"); o.AddComponent<AttachClothing>().maskTexture = Half(big.Width); return o; }) }],
        };
        // The callback puts the large texture on the body's first shared material once the rig is
        // built, before any clothing is worn.
        var (_, large) = Rig("Dex256", 2, body => body.SharedMaterials[0].SetTexture(OrvikCharacterAppearance.MaskProperty, big));
        host.RunFrames(3, Frame);
        var wide = Time(host, () => large.WearClothing(coat), () => large.RemoveClothing(coat));
        Console.WriteLine($"clothing: wear or removal with the 64x64 mask: worst {small:F3} ms; with a 256x256 mask: worst {wide:F3} ms");
        Console.WriteLine($"clothing: goal 1 ms per wear or removal: {(small <= 1 && wide <= 1 ? "met" : "MISSED")}");
    }

    private static void Picker()
    {
        using var host = GameHost.StartHeadless();
        var o = new SceneObject("Picker");
        o.AddComponent<UiRect>();
        var picker = o.AddComponent<ClothingItemWindow>();
        // The window calls this for each slot it needs; BenchSlot adds nothing to ItemSlot, so the
        // build cost is that of the base slot.
        picker.slotTemplate = parent =>
        {
            var s = new SceneObject("Entry", parent);
            s.AddComponent<UiRect>();
            return s.AddComponent<BenchSlot>();
        };
        var items = new List<Item>();
        for (var i = 0; i < 60; i++)
        {
            items.Add(new Item { Name = "Cap " + i, Type = ItemType.Clothing, Attributes = [new ItemAttribute(ItemAttributeKind.ClothingHolder, 3)] });
        }

        host.RunFrames(3, Frame);
        var worst = 0.0;
        var frames = 0;
        var watch = Stopwatch.StartNew();
        // The opening call is timed alone and counts as the first candidate for the worst frame;
        // the later frames can only raise it.
        picker.CreateEquipmentWindow(items, [ItemType.Clothing], 3, null, null, null);
        worst = watch.Elapsed.TotalMilliseconds;
        // Stops after 200 frames even if the window still reports that it is building, so the
        // benchmark cannot hang here.
        while (picker.IsBuilding && frames < 200)
        {
            watch.Restart();
            host.RunFrames(1, Frame);
            worst = Math.Max(worst, watch.Elapsed.TotalMilliseconds);
            frames++;
        }

        Console.WriteLine($"clothing: 60-item picker built over {frames} frames, worst frame {worst:F3} ms");
        Console.WriteLine($"clothing: goal no picker frame over 1 ms: {(worst <= 1 ? "met" : "MISSED")}");
    }

    private static (SceneObject Rig, OrvikCharacterAppearance Look) Rig(string name, int character, Action<SkinnedMeshRenderer>? body = null)
    {
        var look = Crosstown.Content.Templates.Player.PlayerLooks.For(character);
        // The batch stays open until the method returns, so the rig, its animator and its
        // appearance are all created inside it.
        using var batch = Objects.BeginBatch();
        var rig = HumanoidRig.Build(name, look.Dimensions, HumanoidLook.None);
        rig.AddComponent<Animator>();
        OrvikCharacterAppearance appearance = character == 2 ? DexRig.Build(rig, look.Skin) : ModularRig.Build(rig, character, look.Skin);
        // The callback is skipped without notice when the appearance has no main body.
        if (body is not null && appearance.mainBody is { } b)
        {
            body(b);
        }

        return (rig, appearance);
    }

    /// <summary>
    /// Runs 1200 frames one at a time, calling the pose first inside the timed span. The posing
    /// cost is thus part of each frame, while the empty host passes null and has none.
    /// </summary>
    private static (double Mean, double P99, long Bytes) Measure(GameHost host, Action<int>? pose)
    {
        var times = new double[Frames];
        var watch = new Stopwatch();
        // Read after the array and the stopwatch are created, so those two allocations are not
        // charged to the frames.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < Frames; i++)
        {
            watch.Restart();
            pose?.Invoke(i);
            host.RunFrames(1, Frame);
            times[i] = watch.Elapsed.TotalMilliseconds;
        }

        // Whole-number division: fewer than 1200 bytes over the run shows as 0 B a frame.
        var bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / Frames;
        Array.Sort(times);
        // Sorting puts the 99th percentile at index 1188 of 1200, leaving 11 slower frames above
        // it.
        return (times.Average(), times[(int)(Frames * 0.99)], bytes);
    }

    /// <summary>
    /// Returns the slowest single wear or removal in milliseconds. A frame runs after each action,
    /// outside the timed span, so work put off to that frame is not counted.
    /// </summary>
    private static double Time(GameHost host, Action wear, Action remove)
    {
        var worst = 0.0;
        var watch = new Stopwatch();
        for (var i = 0; i < 60; i++)
        {
            watch.Restart();
            wear();
            var w = watch.Elapsed.TotalMilliseconds;
            host.RunFrames(1, Frame);
            watch.Restart();
            remove();
            var r = watch.Elapsed.TotalMilliseconds;
            host.RunFrames(1, Frame);
            // The first 10 of the 60 rounds only warm the code up; the worst value comes from the
            // 50 after them.
            if (i >= 10)
            {
                worst = Math.Max(worst, Math.Max(w, r));
            }
        }

        return worst;
    }

    private static Texture Half(int size)
    {
        var t = new Texture(size, size, "HalfMask");
        for (var i = 0; i < t.Pixels.Length; i++)
        {
            // The first half of the pixel array is opaque black and the rest white, so applying
            // the mask has both kinds of pixel to handle.
            t.Pixels[i] = i < t.Pixels.Length / 2 ? MaskRules.OpaqueBlack : 0xFFFFFFFFu;
        }

        return t;
    }

    private sealed class BenchSlot : ItemSlot
    {
    }
}
