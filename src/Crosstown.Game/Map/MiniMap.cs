using System.Numerics;
using Crosstown.Game.Missions;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Crosstown.Game.Map;

/// <summary>
/// The corner map: a clipped window onto the city's map picture, centred on the minimap camera's transform and
/// turned with the view, with the player's arrow, the guide target and every active map icon.
/// </summary>
public sealed class MiniMap : Behaviour
{
    /// <summary>Turns with the view: holds the picture, the target and the icons.</summary>
    public UiRect? Rotator;

    public UiRect? Picture;

    /// <summary>The player's arrow, in the window's middle, turned to the player's heading.</summary>
    public UiRect? Arrow;

    public UiRect? TargetMark;

    /// <summary>What the window is centred on ("MinimapCamera").</summary>
    public Transform? Follow;

    public Transform? Player;

    /// <summary>Whose heading is "up" on the map (the main camera).</summary>
    public Transform? View;

    /// <summary>The guide arrow whose target is marked.</summary>
    public ArrowManager? Guide;

    public MapProjection Projection;

    /// <summary>Reference pixels per metre.</summary>
    public float Scale = 1.3f;

    private MapMarks? _marks;

    /// <summary>The last drawn centre, for tests and tools.</summary>
    public Vector3 Centre { get; private set; }

    /// <summary>The target mark's last offset from the window's middle, before the turn.</summary>
    public Vector2 TargetOffset { get; private set; }

    protected override void OnStarted()
    {
        if (Rotator is not null)
        {
            _marks = new MapMarks(Rotator.Transform);
        }
    }

    protected override void AfterUpdate()
    {
        if (Rotator is null || Picture is null)
        {
            return;
        }

        var centre = Follow is not null && Follow.IsAlive ? Follow.Position : Player?.Position ?? Vector3.Zero;
        Centre = centre;
        var heading = View is not null && View.IsAlive ? MapProjection.Yaw(View.Forward) : 0f;
        Rotator.Rotation = heading;

        // The picture's north-west corner sits at the offset of the world's north-west corner from the centre.
        var corner = new Vector3(Projection.WorldMin.X, 0f, Projection.WorldMax.Y);
        Picture.AnchorOffset = MapProjection.Offset(corner, centre, Scale);
        Picture.ExtraSize = Projection.WorldSize * Scale;

        if (Arrow is not null && Player is not null && Player.IsAlive)
        {
            Arrow.Rotation = heading - MapProjection.Yaw(Player.Forward);
        }

        if (TargetMark is not null)
        {
            var target = Guide?.target;
            var show = target is not null && target.IsAlive;
            if (TargetMark.SceneObject.ActiveSelf != show)
            {
                TargetMark.SceneObject.SetActive(show);
            }

            if (show)
            {
                TargetOffset = MapProjection.Offset(target!.Position, centre, Scale);
                TargetMark.AnchorOffset = ClampToWindow(TargetOffset);
            }
        }

        _marks?.Draw(centre, Scale);
    }

    /// <summary>A far target stays on the window's rim, in its direction.</summary>
    private Vector2 ClampToWindow(Vector2 offset)
    {
        var radius = Rotator?.Transform.Parent?.SceneObject.GetComponent<UiRect>() is { } window ? MathF.Min(window.ExtraSize.X, window.ExtraSize.Y) * 0.45f : 80f;
        var length = offset.Length();
        return length > radius ? offset * (radius / length) : offset;
    }
}
