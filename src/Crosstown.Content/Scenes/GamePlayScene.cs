using Crosstown.Content.Templates;

namespace Crosstown.Content.Scenes;

/// <summary>The city scene: the world, the sound manager and the HUD.</summary>
public static class GamePlayScene
{
    public static void Build()
    {
        GamePlayWorld.Build();
        SoundTemplates.SoundManager();
    }
}
