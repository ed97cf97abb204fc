/*
 * Plays the whole dressing flow through the real scene, driven by scripted pointer clicks. Start
 * loads the city for one character, then the test opens the inventory, wears and removes a cap,
 * wears the riot set, restarts, and takes the set off. The helpers hide the difference between the
 * two kinds of appearance: modular parts picked by name, or clothing objects in holders. Steps
 * build on one another, so the order of clicks and the frames run between them matter.
 */
using Crosstown.Content.Scenes;
using Crosstown.Content.Templates.Clothing;
using Crosstown.Game.GameState;
using Crosstown.Game.Hud;
using Crosstown.Packages.ThirdPerson.Items;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Input;
using Crosstown.Platform.Scene;
using Crosstown.Platform.Storage;
using Crosstown.Platform.UI;
using Orvik.Rpg.Halden.ClothingSystem;
using O = Orvik.Rpg.Halden.ClothingSystem.ModularBodyOptions;

namespace Crosstown.Game.Tests.Clothing;

/// <summary>The real city: the player dresses in the inventory's Clothing tab, and the look survives a restart.</summary>
public sealed class ClothingScenarioTests : IDisposable
{
    private const float Frame = 1 / 60f;
    private readonly GameHost _host = GameHost.StartHeadless();
    private readonly ScriptedInput _input = new();

    /// <summary>
    /// The scripted source has to be registered before the first Click, or the pointer changes
    /// would reach nothing.
    /// </summary>
    public ClothingScenarioTests() => _host.Input.Sources.Add(_input);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Character 2 (Dex) wears clothing in holders and character 0 (Rico) has the modular
    /// appearance, so the two cases take both branches of the helpers below.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(0)]
    public void The_player_picks_a_cap_and_the_riot_set_and_keeps_them_across_a_restart(int character)
    {
        Start(character);
        var inventory = Player.GetComponentInChildren<Inventory>(includeInactive: true)!;
        inventory.Open();
        _host.RunFrames(2, Frame);
        Click("Tab" + ClothingTab.Title);

        // The hat slot's picker lists the start cap; picking it wears it.
        Click(nameof(OrvikClothingItem.ClothingHolderNames.HatClothing));
        // The picker's entries must be present and active before one is clicked, because Click
        // throws when it finds no match.
        _host.RunFrames(4, Frame);
        Click("Cap");
        _host.RunFrames(2, Frame);
        Assert.True(WearsCap());
        Assert.Equal("Cap", Slot(OrvikClothingItem.ClothingHolderNames.HatClothing).Item?.Name);

        // Remove takes it off again.
        Click(nameof(OrvikClothingItem.ClothingHolderNames.HatClothing));
        _host.RunFrames(4, Frame);
        Click("ClosePicker");
        // The slot is selected directly, because clicking it would open the picker again. Remove
        // then acts on this selection.
        Area.currentSelectedSlot = Slot(OrvikClothingItem.ClothingHolderNames.HatClothing);
        Click(ClothingTab.RemoveButtonName);
        Assert.False(WearsCap());
        Assert.Null(Slot(OrvikClothingItem.ClothingHolderNames.HatClothing).Item);

        // The riot set through the item manager, picked in the outfit slot.
        Player.GetComponentInChildren<ItemManager>(includeInactive: true)!.AddItem(new ItemReference(44, 1));
        Click(ClothingTab.SetSlotName);
        _host.RunFrames(6, Frame);
        Click("Riot Gear Set");
        _host.RunFrames(2, Frame);
        AssertRiotLook();
        // Taken as a string before the restart, so it can be compared with what the reloaded
        // player reports.
        var look = Appearance.SaveData();

        // Pause saves; a restart loads the same look.
        inventory.Close();
        Click(HudButtons.Pause);
        Click(HudButtons.Restart);
        _host.RunFrames(60, Frame);
        AssertRiotLook();
        Assert.Equal(look, Appearance.SaveData());

        // Remove on the outfit slot takes it all off.
        Player.GetComponentInChildren<Inventory>(includeInactive: true)!.Open();
        _host.RunFrames(2, Frame);
        Click("Tab" + ClothingTab.Title);
        Area.currentSelectedSetSlot = Area.clothingSetSlot;
        Click(ClothingTab.RemoveButtonName);
        // The helmet had made three slots invalid, so validity is checked as well as emptiness:
        // removing the set must also lift the blocks.
        Assert.All(Area.equipSlots, s => Assert.True(s.IsValid));
        Assert.All(Area.equipSlots, s => Assert.Null(s.Item));
        Assert.Null(Appearance.currentClothingSet);
        Assert.False(WearsHelmet());
        Assert.True(HairShown());
    }

    /// <summary>
    /// Looked up by tag on each read, so the helpers do not hold on to the player from before the
    /// restart.
    /// </summary>
    private static SceneObject Player => SceneObject.FindWithTag(Tags.Player)!;

    private static OrvikCharacterAppearance Appearance => Player.GetComponent<OrvikCharacterAppearance>()!;

    private static ClothingEquipArea Area => Player.GetComponentInChildren<ClothingEquipArea>(includeInactive: true)!;

    /// <summary>
    /// Single throws if no slot or more than one slot serves the place, so a lookup also checks
    /// that the slot is unique.
    /// </summary>
    private static OrvikClothingEquipSlot Slot(OrvikClothingItem.ClothingHolderNames place) => Area.equipSlots.Single(s => s.clothingHolder == (int)place);

    /// <summary>
    /// For a holder, an object that is destroyed or switched off does not count as worn, even if
    /// the reference is still there.
    /// </summary>
    private static bool WearsCap() => Appearance is ModularCharacterAppearance m
        ? m.GetShownPart(O.Hat)?.Name == "Hat_Cap"
        : Appearance.GetClothingHolder(OrvikClothingItem.ClothingHolderNames.HatClothing)!.currentEquippedClothing is { IsAlive: true, ActiveSelf: true };

    /// <summary>
    /// The holder branch compares the clothing id, 102 being the Riot Helmet, while the modular
    /// branch looks at the part really shown.
    /// </summary>
    private static bool WearsHelmet() => Appearance is ModularCharacterAppearance m
        ? m.GetShownPart(O.Helmet)?.Name == "Helmet_Riot"
        : Appearance.GetClothingHolder(OrvikClothingItem.ClothingHolderNames.HelmetClothing)!.GetCurrentClothingItem()?.clothingId == 102;

    private static bool HairShown() => Appearance is ModularCharacterAppearance m
        ? m.GetShownPart(O.Hair) is not null
        : Player.Transform.Find(DexRig.HairObject)!.SceneObject.ActiveSelf;

    /// <summary>
    /// Run both before and after the restart, so it checks state only and clicks nothing. The
    /// helmet must hide the hair and block three places, and each of the four pieces must sit in
    /// its own slot.
    /// </summary>
    private void AssertRiotLook()
    {
        Assert.True(WearsHelmet());
        Assert.False(HairShown());
        foreach (var blocked in new[] { OrvikClothingItem.ClothingHolderNames.HatClothing, OrvikClothingItem.ClothingHolderNames.CowlClothing, OrvikClothingItem.ClothingHolderNames.HelmetAccessoryClothing })
        {
            Assert.False(Slot(blocked).IsValid);
        }

        foreach (var (place, name) in new[] { (OrvikClothingItem.ClothingHolderNames.HelmetClothing, "Riot Helmet"), (OrvikClothingItem.ClothingHolderNames.ChestClothing, "Riot Vest"), (OrvikClothingItem.ClothingHolderNames.BothShoulderAttachment, "Shoulder Pads"), (OrvikClothingItem.ClothingHolderNames.BothKneeAttachment, "Knee Pads") })
        {
            Assert.Equal(name, Slot(place).Item?.Name);
        }

        Assert.Equal("Riot Gear Set", Appearance.currentClothingSetItem?.Name);
    }

    /// <summary>
    /// The character choice is written and the saved inventory deleted before the scene loads, so
    /// the player comes up as the wanted character without clothes from an earlier run. The 60
    /// frames give the scene one second to settle.
    /// </summary>
    private void Start(int character)
    {
        GlobalConstant.ResetAll();
        GameScenes.DefineAll();
        Preferences.SetInt("Player", character);
        File.Delete(Inventory.FilePath);
        Scenes.Load(SceneNames.GamePlay);
        _host.RunFrames(60, Frame);
    }

    /// <summary>
    /// Takes three frames: move, press, release, each stepped on its own so the interface sees them
    /// as separate changes. When several active elements share the name, the last one found is
    /// clicked.
    /// </summary>
    private void Click(string name)
    {
        var target = SceneObject.FindAll<UiRect>().Last(r => r.Name == name && r.SceneObject.ActiveInHierarchy);
        _input.PointerPosition = target.ScreenCenter;
        _host.Step(Frame);
        _input.SetPointerButton(0, true);
        _host.Step(Frame);
        _input.SetPointerButton(0, false);
        _host.Step(Frame);
    }
}
