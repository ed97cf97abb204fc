/*
 * Plays the same fight three times, each in its own headless host, then times the inventory in a
 * fourth. Fight returns averages per frame, and Run subtracts the run with the package's
 * behaviours disabled from the run with them enabled, which leaves the package's share. The third
 * run holds the attacks back to show what landed blows add. Inventory hands each piece of work to
 * Time, which averages repeated calls.
 */
using System.Diagnostics;
using System.Numerics;
using Crosstown.Content.Templates.Player;
using Crosstown.Packages.ThirdPerson.Ai;
using Crosstown.Packages.ThirdPerson.Camera;
using Crosstown.Packages.ThirdPerson.Character;
using Crosstown.Packages.ThirdPerson.Combat;
using Crosstown.Packages.ThirdPerson.Input;
using Crosstown.Packages.ThirdPerson.Items;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Input;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Bench;

/// <summary>
/// The player and 30 AI fighters (half brawlers, half gunmen with a stand-in gun) fighting for 60 s on a floor: the
/// frame time and allocation with the package at work, the same crowd with the package's components switched off
/// (the difference is the package's work), then the inventory file's save and load with 100 stacks and the item
/// window's build.
/// </summary>
public sealed class ThirdPersonBench : IBenchmark
{
    private const float Frame = 1f / 60f;
    private const int Fighters = 30;

    public string Name => "thirdperson";

    public void Run()
    {
        var on = Fight(packageOn: true);
        var off = Fight(packageOn: false);
        var still = Fight(packageOn: true, blows: false);
        Console.WriteLine($"thirdperson: fight, package on:  {on.Ms:F3} ms a frame, {on.Bytes:F1} B a frame");
        Console.WriteLine($"thirdperson: fight, package off: {off.Ms:F3} ms a frame, {off.Bytes:F1} B a frame");
        Console.WriteLine($"thirdperson: the package's work: {on.Ms - off.Ms:F3} ms and {on.Bytes - off.Bytes:F1} B a frame");
        Console.WriteLine($"thirdperson: the same crowd closing in and squaring up without landing blows: {still.Ms:F3} ms, {still.Bytes:F1} B a frame (a landed blow allocates the copies of its damage record handed to each receiver)");
        Inventory();
    }

    private static (double Ms, double Bytes) Fight(bool packageOn, bool blows = true)
    {
        using var host = GameHost.StartHeadless();
        var input = new ScriptedInput();
        host.Input.Sources.Add(input);
        var floor = new SceneObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);
        var player = PlayerRig.Build(0);
        var character = player.GetComponent<ThirdPersonCharacter>()!;
        // The huge health pools, here and on the fighters, are there so the crowd does not thin
        // out while frames are being measured.
        character.MaxHealth = 10_000_000;
        character.ChangeHealth(10_000_000);
        for (var i = 0; i < Fighters; i++)
        {
            var angle = i * MathF.Tau / Fighters;
            // Fighters stand at even angles on three rings of radius 6, 9 and 12, and the added
            // 180 degrees turns each towards the player in the middle. Fighter 10 has angle 120
            // degrees, radius 6 + 1 * 3 = 9 and yaw 300.
            var at = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * (6f + (i % 3 * 3f));
            var yaw = (angle * 180f / MathF.PI) + 180f;
            AiCharacter ai = i % 2 == 0 ? OnFootEnemies.Brawler(at, yaw) : OnFootEnemies.Fighter(at, yaw, new StandInGun());
            ai.MaxHealth = 10_000_000;
            ai.ChangeHealth(10_000_000);
            if (ai is SimpleMeleeAi brawler)
            {
                brawler.DetectRange = 40f;
                brawler.AttackInterval = blows ? 1.2f : float.MaxValue;
            }
            else if (ai is AiController fighter)
            {
                fighter.AttackInterval = blows ? 1.1f : float.MaxValue;
            }
        }

        // Both kinds of run pass through these two frames with everything enabled, so start-up is
        // the same and the search below also finds behaviours added during them.
        host.RunFrames(2, Frame);
        if (!packageOn)
        {
            foreach (var b in SceneObject.FindAll<Behaviour>())
            {
                // The namespace test catches package behaviours that the type list does not name.
                // Comparing with true makes a type without a namespace count as no match.
                if (b is ThirdPersonCharacter or ThirdPersonInput or AiCharacter or MeleeManager or CameraRig or HeldItems or LockOn
                    || b.GetType().Namespace?.StartsWith("Crosstown.Packages.ThirdPerson", StringComparison.Ordinal) == true)
                {
                    // Only the behaviours are switched off. The scene objects and the floor's
                    // collider stay, so their cost remains in both runs and drops out of the
                    // difference.
                    b.Enabled = false;
                }
            }
        }

        // The player keeps punching back.
        for (var f = 0; f < 120; f++)
        {
            // These 120 frames, two simulated seconds, stay outside the averages so that
            // first-call costs do not weigh on them.
            if (f % 30 == 0)
            {
                input.Press("Fire");
            }

            host.Step(Frame);
        }

        var frames = 60 * 60;
        // The counter covers the calling thread only, so anything allocated on other threads is
        // missing from the byte figure.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        for (var f = 0; f < frames; f++)
        {
            if (f % 30 == 0 && blows)
            {
                input.Press("Fire");
            }

            host.Step(Frame);
        }

        // This is a mean over 3600 frames, so one slow frame of 36 ms would raise it by just 0.01
        // ms.
        var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds / frames;
        var bytes = (double)(GC.GetAllocatedBytesForCurrentThread() - before) / frames;
        return (ms, bytes);
    }

    private static void Inventory()
    {
        var folder = Path.Combine(Path.GetTempPath(), "crosstown-bench-" + Guid.NewGuid().ToString("N"));
        using (var host = GameHost.StartHeadless(new HostOptions { DataFolder = folder }))
        {
            var player = PlayerRig.Build(0);
            var inventory = player.GetComponentInChildren<Inventory>()!;
            var items = inventory.GetComponent<ItemManager>()!;
            inventory.LoadFromFile();
            // Clearing after the load makes the count start from the stacks added below, whatever
            // the load brought in.
            items.Clear();
            for (var i = 0; i < 100; i++)
            {
                // Ids cycle through 0 to 45 while the weight keeps rising: stack 46 has id 0
                // again, but weight 46 where the first stack has 0.
                items.AddItem(new ItemReference(i % 46, 1) { ChangeAttributes = true, Attributes = [new ItemAttribute(ItemAttributeKind.ItemWeight, i)] });
            }

            // The result is dropped: these six saves (one untimed, five timed) only warm the path
            // up and leave a file for the later load to read.
            Time(() => inventory.SaveToFile(), 5);
            var save = Time(() => inventory.SaveToFile(), 20);
            var load = Time(inventory.LoadFromFile, 20);
            // One options object serves all the calls, because the serializer caches type metadata
            // on it and a new one per call would add that set-up to the time.
            var options = new System.Text.Json.JsonSerializerOptions { WriteIndented = true };
            var serialise = Time(() => System.Text.Json.JsonSerializer.Serialize(inventory.Snapshot(), options), 50);
            var screen = inventory.Screen!.GetComponent<InventoryScreen>();
            var window = inventory.Screen.GetComponentInChildren<ItemWindow>(includeInactive: true)!;
            // Each run must start from an empty window, so removing the previous slots is part of
            // the build figure. The list is cleared after the loop because it cannot change while
            // it is being enumerated.
            var build = Time(() =>
            {
                foreach (var slot in window.Slots)
                {
                    Objects.Destroy(slot.SceneObject);
                }

                window.Slots.Clear();
                window.Build(items.Items, null, null);
            }, 10);
            var reload = Time(() => window.Reload(items.Items), 20);
            Console.WriteLine($"thirdperson: inventory of {items.Items.Count} stacks: save {save:F2} ms (of which building and writing the text {serialise:F2} ms; the rest is the writer forcing the file and its folder to disk), load {load:F2} ms; item window build {build:F2} ms, reload {reload:F3} ms");
        }

        // The host has been disposed by now, so the folder is deleted only after its user is gone.
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Calls the action once untimed and then the given number of times, so 20 runs mean 21 calls.
    /// Inside this class the method's name hides the scene's Time, which is why the gun below
    /// spells out the full name.
    /// </summary>
    private static double Time(Action action, int runs)
    {
        action();
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < runs; i++)
        {
            action();
        }

        return Stopwatch.GetElapsedTime(start).TotalMilliseconds / runs;
    }

    /// <summary>A gun that fires every 0.4 s and reloads after twelve shots, with nothing in the barrel.</summary>
    private sealed class StandInGun : IShooter
    {
        private int _rounds = 12;
        /// <summary>
        /// Earliest time of the next shot, shared by the pause between shots and the reload.
        /// </summary>
        private float _ready;

        public bool CanFire => _rounds > 0 && Crosstown.Platform.Scene.Time.Now >= _ready;

        /// <summary>
        /// A full magazine with a wait still running can only follow Reload, since Fire leaves at
        /// most 11 rounds.
        /// </summary>
        public bool IsReloading => _ready > Crosstown.Platform.Scene.Time.Now && _rounds == 12;

        /// <summary>
        /// Does not check CanFire itself, so the caller must ask first. Origin and direction are
        /// ignored because nothing is launched.
        /// </summary>
        public void Fire(Vector3 origin, Vector3 direction)
        {
            _rounds--;
            _ready = Crosstown.Platform.Scene.Time.Now + 0.4f;
        }

        /// <summary>
        /// The rounds are back at once, but CanFire stays false until the 1.5 s have passed.
        /// </summary>
        public void Reload()
        {
            _rounds = 12;
            _ready = Crosstown.Platform.Scene.Time.Now + 1.5f;
        }
    }
}
