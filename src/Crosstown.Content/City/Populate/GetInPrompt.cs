using System.Numerics;
using Crosstown.Content.Templates.Hud;
using Crosstown.Game.Hud;
using Crosstown.Packages.Traffic;
using Crosstown.Platform.Scene;

namespace Crosstown.Content.City.Populate;

/// <summary>The HUD's get-in prompt for traffic vehicles, under its "Prompts".</summary>
public static class GetInPrompt
{
    /// <summary>The prompt button's name, which scripted tests click by.</summary>
    public const string ButtonName = "btnGetIn";

    public static GetInButton Build(GameUI hud, TrafficManager traffic)
    {
        var prompts = hud.SceneObject.Transform.FindDeep("Prompts") ?? hud.SceneObject.Transform;
        var button = HudWidgets.Button(ButtonName, prompts, new Vector2(0.5f, 1f), new Vector2(0f, -200f), new Vector2(220f, 60f), "Get in (F)", null);
        // The prompt comes and goes; the component that shows it stays awake on the manager.
        var getIn = traffic.SceneObject.AddComponent<GetInButton>();
        getIn.Prompt = button;
        getIn.Button = button.GetComponent<Crosstown.Platform.UI.Button>();
        getIn.Traffic = traffic;
        button.SetActive(false);
        return getIn;
    }
}
