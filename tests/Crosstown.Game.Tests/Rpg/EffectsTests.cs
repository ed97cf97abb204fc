/*
 * Tests effects that end by themselves: buffs, state tags, freezing and blocked healing. Each test
 * starts an effect on a fresh Rico, checks it at once, then runs frames past its duration and
 * checks that it is gone. Buffs and state tags also raise onConditionsChanged once when added and
 * once when they end, which the tests count with a listener.
 */
using Crosstown.Platform.Animation;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Physics;
using Orvik.Rpg.Halden.Character;

namespace Crosstown.Game.Tests.Rpg;

/// <summary>Timed buffs, state tags, the active-tag list, freeze and stop-healing.</summary>
public sealed class EffectsTests : IDisposable
{
    private const float Frame = 1 / 60f;
    private readonly GameHost _host = GameHost.StartHeadless();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_stat_buff_counts_at_once_and_ends_on_the_first_frame_its_timer_reaches_its_duration()
    {
        var rico = RpgFixture.Rico();
        _host.RunFrames(1);
        var changes = 0;
        rico.onConditionsChanged.AddListener(() => changes++);
        rico.currentLife = 3;
        rico.AddStatSkillBuff("Strength", 2f, 10f);
        Assert.Equal(12f, rico.GetTotalStatValue("Strength"));
        // Adding the buff also refills life from 3 to the full 49 + 10.
        Assert.Equal(59, rico.currentLife);
        Assert.Equal(1, changes);

        var frames = 0;
        while (rico.temporaryStatSkillBuffs.Count > 0 && frames < 1000)
        {
            // Steps of 0.25 add up exactly in floating point, so the 10-second buff must end on
            // frame 40. The frame limit keeps a buff that doesn't expire from looping forever.
            _host.RunFrames(1, 0.25f);
            frames++;
        }

        Assert.Equal(40, frames);
        Assert.Equal(10f, rico.GetTotalStatValue("Strength"));
        Assert.Equal(2, changes);
    }

    [Fact]
    public void Active_tags_list_state_tags_then_buffs_in_one_reused_list()
    {
        var rico = RpgFixture.Rico();
        _host.RunFrames(1);
        // Added in the reverse of the expected order, so the list's order comes from the kind of
        // effect and not from time. A negative amount shows as a minus sign.
        rico.AddArmorBuff(5f, 30f);
        rico.AddStatSkillBuff("Strength", -1f, 30f);
        rico.AddTempStateTag("Charmed", 30f);
        var tags = rico.GetActiveTags();
        Assert.Equal(["Charmed", "-Strength", "+ARMOR"], tags);
        // The same list object comes back, so a caller that needs to keep the tags has to copy
        // them.
        Assert.Same(tags, rico.GetActiveTags());
    }

    [Fact]
    public void A_state_tag_expires_and_says_so()
    {
        var rico = RpgFixture.Rico();
        _host.RunFrames(1);
        var changes = 0;
        rico.onConditionsChanged.AddListener(() => changes++);
        rico.AddTempStateTag("Held", 1f);
        // 70 frames are about 1.17 seconds, just past the tag's one second.
        _host.RunFrames(70, Frame);
        Assert.Empty(rico.temporaryStateTags);
        Assert.Equal(2, changes);
    }

    [Fact]
    public void A_second_freeze_extends_the_first_and_unfreezing_restores_what_the_first_found()
    {
        var rico = RpgFixture.Rico();
        var body = rico.SceneObject.AddComponent<RigidBody>();
        var animator = rico.SceneObject.AddComponent<Animator>();
        _host.RunFrames(1);
        // Values unlike the frozen ones, so restoring can be told from staying frozen.
        animator.Speed = 1.5f;
        body.IsKinematic = true;
        body.UseGravity = true;

        rico.FreezeController(true, 2f);
        Assert.True(rico.IsFrozen);
        Assert.Equal(0f, animator.Speed);
        _host.RunFrames(60, Frame);
        // Comes at 1 s and moves the end to 3 s. If it recorded the state again, it would save
        // speed 0 and gravity off, and unfreezing would restore those.
        rico.FreezeController(true, 2f);
        Assert.True(body.IsKinematic);
        Assert.False(body.UseGravity);
        // Now at about 2.67 s, past the first freeze's end at 2 s; the next 30 frames reach 3.17
        // s, past the second's.
        _host.RunFrames(100, Frame);
        Assert.True(rico.IsFrozen);
        _host.RunFrames(30, Frame);
        Assert.False(rico.IsFrozen);
        Assert.Equal(1.5f, animator.Speed);
        Assert.True(body.IsKinematic);
        Assert.True(body.UseGravity);
    }

    [Fact]
    public void Stop_healing_lasts_its_time()
    {
        var rico = RpgFixture.Rico();
        _host.RunFrames(1);
        rico.StopHealing(1f);
        Assert.True(rico.healingPrevented);
        _host.RunFrames(70, Frame);
        Assert.False(rico.healingPrevented);
    }
}
