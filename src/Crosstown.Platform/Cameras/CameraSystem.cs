using Crosstown.Platform.Hosting;

namespace Crosstown.Platform.Cameras;

/// <summary>
/// Moves the live virtual cameras and then the brains that follow them, after every update, tween and
/// animation of the frame, so the cameras see where everything has settled.
/// </summary>
public sealed class CameraSystem : HostSystem
{
    private readonly List<VirtualCamera> _cameras = [];
    private readonly List<CameraBrain> _brains = [];
    private int _stamp;

    /// <summary>The enabled virtual cameras on active objects.</summary>
    public IReadOnlyList<VirtualCamera> Cameras => _cameras;

    /// <summary>The live camera of highest priority; among equals, the one that became live last.</summary>
    public VirtualCamera? Best
    {
        get
        {
            VirtualCamera? best = null;
            foreach (var c in _cameras)
            {
                if (best is null || c.Priority > best.Priority || (c.Priority == best.Priority && c.LiveStamp > best.LiveStamp))
                {
                    best = c;
                }
            }

            return best;
        }
    }

    internal void Add(VirtualCamera camera)
    {
        camera.LiveStamp = ++_stamp;
        if (!_cameras.Contains(camera))
        {
            _cameras.Add(camera);
        }
    }

    internal void Remove(VirtualCamera camera) => _cameras.Remove(camera);

    internal void Add(CameraBrain brain)
    {
        if (!_brains.Contains(brain))
        {
            _brains.Add(brain);
        }
    }

    internal void Remove(CameraBrain brain) => _brains.Remove(brain);

    protected internal override void LateFrame()
    {
        for (var i = 0; i < _cameras.Count; i++)
        {
            _cameras[i].UpdatePose();
        }

        for (var i = 0; i < _brains.Count; i++)
        {
            _brains[i].Drive(Best);
        }
    }

    protected internal override void SceneUnloaded()
    {
        _cameras.RemoveAll(static c => !c.IsAlive);
        _brains.RemoveAll(static b => !b.IsAlive);
    }
}
