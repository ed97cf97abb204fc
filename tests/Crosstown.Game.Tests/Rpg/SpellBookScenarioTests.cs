/*
 * Plays one long scenario through the real game scene on a headless host. The constructor resets
 * global state, attaches scripted input, defines the scenes and only then loads the gameplay one,
 * so the test starts in a running city. The test opens the inventory, slots a spell with simulated
 * clicks, then casts it by a scripted press. Everything advances by explicit frames of 1/60
 * second, so results depend on frame counts and not on the wall clock.
 */
using System.Numerics;
using Crosstown.Content.Scenes;
using Crosstown.Game.GameState;
using Crosstown.Packages.ThirdPerson.Items;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Input;
using Crosstown.Platform.Scene;
using Crosstown.Platform.Storage;
using Crosstown.Platform.UI;
using Orvik.Rpg.Halden.Character;
using Orvik.Rpg.Halden.Magic;
using Orvik.Rpg.Halden.UI;

namespace Crosstown.Game.Tests.Rpg;

/// <summary>The real city: Rico slots a spell from the spell book and casts it with the slot's key.</summary>
public sealed class SpellBookScenarioTests : IDisposable
{
    private const float Frame = 1 / 60f;
    private readonly GameHost _host = GameHost.StartHeadless();
    private readonly ScriptedInput _input = new();

    public SpellBookScenarioTests()
    {
        GlobalConstant.ResetAll();
        _host.Input.Sources.Add(_input);
        GameScenes.DefineAll();
        Preferences.SetInt("Player", 0);
        Scenes.Load(SceneNames.GamePlay);
        // Sixty frames give the loaded scene one second of game time before the test looks
        // anything up in it.
        _host.RunFrames(60, Frame);
    }

    public void Dispose() => _host.Dispose();

    private static OrvikRpgCharacter Rico => SceneObject.FindFirst<OrvikRpgCharacter>()!;

    [Fact]
    public void Firebolt_put_in_slot_one_from_the_book_flies_from_the_g_key_and_a_second_press_is_refused()
    {
        var rico = Rico;
        var inventory = rico.GetComponentInChildren<Inventory>(includeInactive: true)!;
        inventory.Open();
        _host.RunFrames(2, Frame);
        Click("TabSpells");
        var book = SceneObject.FindFirst<OrvikSpellBookDisplayManager>()!;
        Assert.True(book.SceneObject.ActiveInHierarchy);
        // Single doubles as a check: a missing or duplicate Firebolt row throws here.
        var row = book.Rows.Single(r => r.Spell!.Name == "Spell: Firebolt");
        Assert.Equal(("15 mana", "Ready"), (row.CostText!.Text, row.StatusText!.Text));
        ClickButton(row.SlotOneButton!);
        var slot = SceneObject.FindAll<OrvikSpellSlotDisplay>().Single(s => s.SlotIndex == 0);
        Assert.Equal("Spell: Firebolt", slot.Spell?.Name);
        Assert.True(row.SlotOneMark!.SceneObject.ActiveSelf);
        inventory.Close();
        _host.RunFrames(2, Frame);

        var manaBefore = rico.currentMana;
        _input.Press("Spell1");
        _host.RunFrames(1, Frame);
        // Read one frame after the press, before the search for the bolt starts, so the 15 mana
        // must be paid when the cast begins and not when the bolt appears.
        Assert.Equal(manaBefore - 15, rico.currentMana);
        OrvikMagicProjectile? bolt = null;
        // The bolt appears some frames into the cast. Stepping one frame at a time catches it on
        // the first frame it can be found, so the start position below is close to its spawn
        // point. After 40 frames the loop gives up and the null check fails.
        for (var i = 0; i < 40 && bolt is null; i++)
        {
            _host.Step(Frame);
            bolt = SceneObject.FindFirst<OrvikMagicProjectile>();
        }

        Assert.NotNull(bolt);
        var start = bolt!.Transform.Position;
        _host.RunFrames(40, Frame);
        Assert.True(Objects.IsAlive(bolt.SceneObject), "the bolt lives on in the open street");
        var flown = bolt.Transform.Position - start;
        // Forty frames are two thirds of a second, so 12 units flown means 18 units per second.
        // The range accepts roughly 17.25 to 18.75.
        Assert.InRange(flown.Length(), 11.5f, 12.5f);
        Assert.True(Vector3.Dot(Vector3.Normalize(flown), rico.Transform.Forward) > 0.9f, $"the bolt flies where Rico faces, not {flown}");
        Assert.InRange(bolt.Transform.Position.Y - rico.Transform.Position.Y, 1f, 1.7f);
        Assert.True(slot.CooldownFill!.FillAmount < 0.5f);

        // Still cooling down: the slot refuses, flashes and spends nothing.
        var manaNow = rico.currentMana;
        _input.Press("Spell1");
        _host.RunFrames(1, Frame);
        Assert.True(slot.IsFlashing);
        Assert.Equal(manaNow, rico.currentMana);
    }

    private void Click(string name) => ClickButton(SceneObject.FindAll<Button>().Single(b => b.Name == name && b.SceneObject.ActiveInHierarchy));

    /// <summary>
    /// Press and release get a step of their own after the pointer has moved, so the UI sees hover,
    /// down and up as separate frames. The centre is read at call time, which means the button must
    /// already be laid out.
    /// </summary>
    private void ClickButton(Button button)
    {
        _input.PointerPosition = button.GetComponent<UiRect>()!.ScreenCenter;
        _host.Step(Frame);
        _input.SetPointerButton(0, true);
        _host.Step(Frame);
        _input.SetPointerButton(0, false);
        _host.Step(Frame);
    }
}
