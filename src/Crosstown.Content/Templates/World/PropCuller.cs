using Crosstown.Content.Data.World;
using Crosstown.Game.GameState;
using Crosstown.Game.World;
using Crosstown.Platform.Scene;

namespace Crosstown.Content.Templates.World;

/// <summary>"Culler": switches the city's props off 3 s in, then on round the player and off again far behind.</summary>
public static class PropCuller
{
    public const string Name = "Culler";

    public static CullingObject Build(Transform parent, Transform? props, GameController? controller)
    {
        var info = WorldData.File.Value.Culler;
        var o = new SceneObject(Name, parent);
        var culler = o.AddComponent<CullingObject>();
        culler.radius = info.Radius;
        culler.SceneObject = props;
        culler.gamecontroller = controller;
        var driver = o.AddComponent<CullerDriver>();
        driver.Culler = culler;
        driver.Period = info.Period;
        driver.OffBeyond = info.OffBeyond;
        driver.Controller = controller;
        return culler;
    }
}
