using System.Numerics;
using Crosstown.Content.Art;
using Crosstown.Game.Missions;
using Crosstown.Packages.ThirdPerson;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;

namespace Crosstown.Content.Scenes;

/// <summary>
/// The three selectable player rigs of the city. Until the on-foot rig is built each slot holds a simple figure
/// in its own shirt colour, tagged "Player" on the "Player" layer, with an inventory and the guide arrow.
/// </summary>
public static class GamePlayRigs
{
    public const int Count = 3;

    private static readonly Vector4[] Shirts = [Palette.PlayerShirt, new(0.75f, 0.2f, 0.2f, 1f), new(0.2f, 0.6f, 0.3f, 1f)];

    public static SceneObject Build(int index)
    {
        var player = new SceneObject("Player" + index) { Tag = Tags.Player, Layer = SceneContract.Player };
        var body = Solids.Make("Body", MeshBuilder.Capsule(0.35f, 1.8f), Shirts[index % Shirts.Length], Vector3.Zero, Vector3.One);
        body.Layer = SceneContract.Player;
        body.Transform.SetParent(player.Transform, keepWorldPose: false);
        body.Transform.LocalPosition = new Vector3(0f, 0.9f, 0f);
        player.AddComponent<Inventory>();
        var arrow = new SceneObject("GuideArrow", player.Transform) { Layer = SceneContract.Player };
        arrow.Transform.LocalPosition = new Vector3(0f, 2.4f, 0f);
        var tip = Solids.Make("ArrowTip", MeshBuilder.Cone(0.25f, 0.8f), Palette.Arrow, Vector3.Zero, Vector3.One);
        tip.Transform.SetParent(arrow.Transform, keepWorldPose: false);
        tip.Transform.LocalRotation = Rotations.Euler(90f, 0f, 0f);
        player.AddComponent<ArrowManager>().arrow = arrow;
        return player;
    }
}
