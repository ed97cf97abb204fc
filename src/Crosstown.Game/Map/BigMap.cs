/*
 * Places the player, guide target and icon marks over a still picture of the city, after the
 * frame's updates. AfterUpdate derives one scale and one world centre from Picture and Projection
 * and uses that pair for every mark, which keeps them aligned with each other. MapMarks draws the
 * icons and is created at start, if Marks is set by then.
 */
using System.Numerics;
using Crosstown.Game.Missions;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Crosstown.Game.Map;

/// <summary>The whole city's map, north up, with the player, the guide target and every active map icon.</summary>
public sealed class BigMap : Behaviour
{
    /// <summary>The picture; the marks are placed over its middle.</summary>
    public UiRect? Picture;

    /// <summary>Holds the marks, anchored at the picture's middle.</summary>
    public UiRect? Marks;

    public UiRect? PlayerMark;

    public UiRect? TargetMark;

    public Transform? Player;

    public ArrowManager? Guide;

    public MapProjection Projection;

    private MapMarks? _marks;

    protected override void OnStarted()
    {
        if (Marks is not null)
        {
            _marks = new MapMarks(Marks.Transform);
        }
    }

    protected override void AfterUpdate()
    {
        if (Picture is null)
        {
            return;
        }

        // The scale comes from the width alone: 1000 pixels over 2000 metres gives 0.5 pixels per
        // metre. It also serves the vertical axis, so the picture must keep the world's
        // proportions.
        var scale = Picture.ExtraSize.X / Projection.WorldSize.X;
        var centre = new Vector3((Projection.WorldMin.X + Projection.WorldMax.X) * 0.5f, 0f, (Projection.WorldMin.Y + Projection.WorldMax.Y) * 0.5f);
        if (PlayerMark is not null && Player is not null && Player.IsAlive)
        {
            PlayerMark.AnchorOffset = MapProjection.Offset(Player.Position, centre, scale);
            // Yaw is 90 for a player facing east, which becomes a rotation of -90 here.
            PlayerMark.Rotation = -MapProjection.Yaw(Player.Forward);
        }

        if (TargetMark is not null)
        {
            var target = Guide?.target;
            // A target that is missing or no longer alive hides the mark, and its position is then
            // not read.
            var show = target is not null && target.IsAlive;
            if (TargetMark.SceneObject.ActiveSelf != show)
            {
                TargetMark.SceneObject.SetActive(show);
            }

            if (show)
            {
                TargetMark.AnchorOffset = MapProjection.Offset(target!.Position, centre, scale);
            }
        }

        _marks?.Draw(centre, scale);
    }
}
