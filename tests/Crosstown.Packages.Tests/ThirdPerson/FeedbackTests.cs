/*
 * Covers what the player gets back from the game: rescue after a fall, a quick-slot key that uses
 * an item, and the damage display. Each test adds the component under test to a character from the
 * on-foot fixture or to a canvas, changes health, position or input directly, and steps the host
 * so that the component can respond. Character input is off, so the character stays where the test
 * puts it.
 */
using System.Numerics;
using Crosstown.Packages.ThirdPerson.Character;
using Crosstown.Packages.ThirdPerson.Health;
using Crosstown.Packages.ThirdPerson.Hud;
using Crosstown.Packages.ThirdPerson.Items;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Crosstown.Packages.Tests.ThirdPerson;

public sealed class FeedbackTests : IDisposable
{
    private readonly OnFootFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void A_character_that_falls_out_of_the_world_is_back_on_safe_ground_within_two_seconds()
    {
        var c = _f.Character(new Vector3(2f, 0f, 2f), withInput: false);
        var safe = c.AddComponent<SafeGround>();
        // The character first stands on the ground for a second, which gives the component a good
        // spot to return to before the fall.
        _f.Host.Seconds(1f);
        c.Transform.Position = new Vector3(50f, -25f, 50f);
        _f.Host.Seconds(2f);
        Assert.True(Vector3.Distance(c.Transform.Position, new Vector3(2f, 0f, 2f)) < 0.2f, $"at {c.Transform.Position}");
        Assert.False(safe.IsRescuing);
    }

    [Fact]
    public void A_quick_slot_key_uses_the_item_in_its_slot()
    {
        var c = _f.Character(Vector3.Zero, withInput: false);
        var inventory = ItemFixture.Inventory(c.SceneObject);
        inventory.LoadFromFile();
        var potion = inventory.Items[0];
        inventory.AddToEquipArea(potion, 1, autoEquip: true);
        var quick = inventory.AddComponent<QuickSlot>();
        // The quick slot must watch the same slot the potion was put in: area 1, first slot.
        quick.Slot = inventory.EquipAreas[1].Slots[0];
        quick.Inventory = inventory;
        c.ChangeHealth(30f);
        _f.Input.Press("Quick1");
        _f.Host.Steps(2);
        // One potion restores 40 health, from 30 to 70, and leaves one in the stack.
        Assert.Equal(70f, c.CurrentHealth);
        Assert.Equal(1, potion.Amount);
    }

    [Fact]
    public void Below_a_quarter_of_the_health_the_edge_shows_and_a_hit_points_the_arc_at_the_attacker()
    {
        var c = _f.Character(Vector3.Zero, withInput: false);
        var canvas = new SceneObject("vUI").AddComponent<Canvas>();
        var feedback = canvas.AddComponent<DamageFeedback>();
        feedback.Character = c;
        feedback.Arc = UiFactory.Image("Arc", canvas.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100f, 10f));
        feedback.Edges.Add(UiFactory.Image("Edge", canvas.Transform, Vector2.Zero, Vector2.Zero, new Vector2(10f, 10f)));
        _f.Host.Steps(2);

        var attacker = new SceneObject("Attacker");
        attacker.Transform.Position = new Vector3(5f, 0f, 0f);
        // A hit of 80 leaves 20 of 100 health, below the quarter at which the edge appears.
        c.TakeDamage(new DamageRecord(80, attacker) { HitReaction = false });
        _f.Host.Steps(1);
        Assert.True(feedback.IsLow);
        Assert.True(feedback.Edges[0].SceneObject.ActiveSelf);
        Assert.True(feedback.Arc.SceneObject.ActiveSelf);
        // The character looks along +Z and the attacker stands on +X, so the arc turns 90 degrees
        // to the right.
        Assert.Equal(90f, feedback.ArcAngle, 1);

        // ChangeHealth sets the value rather than adding to it, so health is now 80 and the edge
        // must hide.
        c.ChangeHealth(80f);
        _f.Host.Steps(1);
        Assert.False(feedback.Edges[0].SceneObject.ActiveSelf);
    }
}
