using Crosstown.Content.Scenes;
using Crosstown.Game.GameState;
using Crosstown.Game.Hud;
using Crosstown.Packages.ThirdPerson.Character;
using Crosstown.Packages.ThirdPerson.Health;
using Crosstown.Packages.ThirdPerson.Items;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Input;
using Crosstown.Platform.Scene;
using Crosstown.Platform.Storage;
using Crosstown.Platform.UI;
using Orvik.Rpg.Halden.Character;
using Orvik.Rpg.Halden.Magic;

namespace Crosstown.Game.Tests.Rpg;

/// <summary>The real city scene: Rico grows, burns, carries too much, and keeps it all across a restart.</summary>
public sealed class RpgScenarioTests : IDisposable
{
    private const float Frame = 1 / 60f;
    private readonly GameHost _host = GameHost.StartHeadless();
    private readonly ScriptedInput _input = new();

    public RpgScenarioTests()
    {
        GlobalConstant.ResetAll();
        _host.Input.Sources.Add(_input);
        GameScenes.DefineAll();
        Preferences.SetInt("Player", 0);
        Scenes.Load(SceneNames.GamePlay);
        _host.RunFrames(60, Frame);
    }

    public void Dispose() => _host.Dispose();

    private static OrvikRpgCharacter Rico => SceneObject.FindFirst<OrvikRpgCharacter>()!;

    private static ThirdPersonCharacter Body => Rico.GetComponent<ThirdPersonCharacter>()!;

    private static ItemManager Items => Rico.GetComponentInChildren<ItemManager>(includeInactive: true)!;

    [Fact]
    public void Rico_starts_with_his_values_on_the_package_meters()
    {
        var rico = Rico;
        Assert.Equal(12f, rico.currentEquipmentLoad);
        Assert.Equal((1, 49, 148, 146, 40f), (rico.currentLevel, rico.maxLife, rico.maxMana, rico.maxStamina, rico.maxEquipmentLoad));
        Assert.Equal(59, Body.MaxHealth);
        Assert.Equal(146f, Body.MaxStamina);
        Assert.Equal(0f, Body.HealthRecovery);
        Assert.Equal("Rico", SceneObject.FindFirst<Orvik.Rpg.Halden.UI.OrvikHudController>()!.characterName!.Text);
    }

    private void Click(string name)
    {
        var button = SceneObject.FindAll<Button>().Single(b => b.Name == name && b.SceneObject.ActiveInHierarchy);
        _input.PointerPosition = button.GetComponent<UiRect>()!.ScreenCenter;
        _host.Step(Frame);
        _input.SetPointerButton(0, true);
        _host.Step(Frame);
        _input.SetPointerButton(0, false);
        _host.Step(Frame);
    }
}
