/*
 * Times whole frames of a headless scene filled with role-playing characters. Run creates the
 * characters from the shared catalogue, steps them twice, gives each its buffs, tag and damage,
 * and warms up before it measures. Each frame is timed separately, while allocation is taken as
 * one total across the loop. The verdict therefore judges the whole frame, host included, and not
 * the characters' share alone.
 */
using System.Diagnostics;
using Crosstown.Content.Data.Rpg;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Scene;
using Orvik.Rpg.Halden.Character;
using Orvik.Rpg.Halden.Magic;

namespace Crosstown.Bench;

/// <summary>
/// 200 role-playing characters, each with four buffs and a state tag that outlast the run, a quarter-second and a
/// whole-second damage-over-time entry that last the run, a lit condition, and life and mana regeneration, for 60
/// simulated seconds at 60 frames a second. Goal: their per-frame and scheduled work at most 0.5 ms a frame
/// (mean) and 0 B allocated per frame after warm-up.
/// </summary>
public sealed class RpgBench : IBenchmark
{
    private const int Characters = 200;
    private const int Frames = 60 * 60;
    private const float Frame = 1f / 60f;

    public string Name => "rpg";

    public void Run()
    {
        using var host = GameHost.StartHeadless();
        var catalogue = RpgData.Catalogue;
        var config = catalogue.config;
        Services.OfHost<OrvikDiagnostics>().Enabled = false;
        // One carrier serves all the characters; its two entries must outlast the roughly 70
        // seconds simulated in total (2 + 600 + 3,600 frames), so lengthening the run means
        // checking dotLength again.
        var carrier = new SceneObject("Carrier").AddComponent<OrvikMagicObjectDamage>();
        carrier.damage.Add(new OrvikMagicDamageOverTime { damageType = config.GetDamageType("Fire"), dotLength = 400f, dotValue = 1f, dotFrequency = OrvikUpdateFrequency.QuarterSecond });
        carrier.damage.Add(new OrvikMagicDamageOverTime { damageType = config.GetDamageType("Poison"), dotLength = 200f, dotValue = 1f, dotFrequency = OrvikUpdateFrequency.WholeSecond });

        var characters = new List<OrvikRpgCharacterBase>();
        for (var i = 0; i < Characters; i++)
        {
            var obj = new SceneObject("Npc" + i);
            var root = new SceneObject(OrvikRpgCharacterBase.ConditionsRootName, obj.Transform);
            foreach (var type in new[] { "Fire", "Frost", "Poison", "Shock" })
            {
                // One inactive child per damage type name; the count of lit conditions later reads
                // the Fire display's ActiveSelf, so it must start off.
                new SceneObject(type, root.Transform).SetActive(false);
            }

            using (Objects.BeginBatch())
            {
                var c = obj.AddComponent<OrvikRpgCharacterBase>();
                c.orvikRpgCharacterConfig = config;
                c.orvikRpgDefaultValues = catalogue.defaults;
                // The modulo deals races, classes and alignments out in turn, so the load is a
                // mix; each array must hold at least one entry.
                c.currentRace = config.availableRaces[i % config.availableRaces.Length];
                c.currentClass = config.availableClasses[i % config.availableClasses.Length];
                c.currentAlignment = config.availableAlignments[i % config.availableAlignments.Length];
                c.conditionsRoot = root.Transform;
                c.lifeRegeneration = 1;
                characters.Add(c);
            }
        }

        // The characters have only just been created, and these are the first frames to step them
        // before buffs and damage arrive.
        host.RunFrames(2, Frame);
        foreach (var c in characters)
        {
            c.AddStatSkillBuff("Strength", 2f, 1000f);
            c.AddStatSkillBuff("Melee", -1f, 1000f);
            c.AddResistanceBuff("Fire", 10f, 1000f);
            c.AddArmorBuff(5f, 1000f);
            c.AddTempStateTag("Charmed", 1000f);
            c.OnReceiveMagicalDamage(carrier, 0f);
        }

        // Warm-up: every schedule has run several times and the code is past its first compilation tier.
        host.RunFrames(600, Frame);

        var times = new double[Frames];
        var watch = new Stopwatch();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < Frames; i++)
        {
            watch.Restart();
            host.RunFrames(1, Frame);
            times[i] = watch.Elapsed.TotalMilliseconds;
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Checks that the load was real: fewer than 200 lit means that some characters had no
        // active Fire display at the end.
        var lit = 0;
        foreach (var c in characters)
        {
            lit += c.conditions["Fire"].display!.ActiveSelf ? 1 : 0;
        }

        Array.Sort(times);
        var mean = times.Average();
        // Index 3564 of 3,600 sorted samples, so 35 frames were as slow or slower.
        var p99 = times[(int)(Frames * 0.99)];
        Console.WriteLine($"rpg: {Characters} characters, {Frames} frames, {lit} with a lit condition, {characters[0].damageEveryQuarterSecond.Count + characters[0].damageEverySecond.Count} damage entries each");
        Console.WriteLine($"rpg: whole frame mean {mean:F3} ms, p99 {p99:F3} ms, {allocated / Frames} B/frame");
        Console.WriteLine($"rpg: goal 0.5 ms/frame mean and 0 B/frame: {(mean <= 0.5 && allocated == 0 ? "met" : "MISSED")}");
    }
}
