using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Scene;

namespace Crosstown.Platform.Cameras;

/// <summary>
/// A list of virtual cameras of which one is active at a time (a camera rig's on-foot and vehicle cameras):
/// activating one switches the objects of the others off.
/// </summary>
public sealed class VirtualCameraGroup : Behaviour
{
    /// <summary>The cameras, in the order the game indexes them.</summary>
    public List<VirtualCamera> Cameras { get; set; } = [];

    /// <summary>The index last activated, or -1.</summary>
    public int ActiveIndex { get; private set; } = -1;

    /// <summary>The camera last activated, or null.</summary>
    public VirtualCamera? Active => ActiveIndex >= 0 && ActiveIndex < Cameras.Count ? Cameras[ActiveIndex] : null;

    /// <summary>Makes camera <paramref name="index"/> the active one and every other inactive.</summary>
    public void Activate(int index)
    {
        if (index < 0 || index >= Cameras.Count || Cameras[index] is null)
        {
            Log.Error($"VirtualCameraGroup on '{Name}' has no camera {index} (it has {Cameras.Count}).");
            return;
        }

        // Off first, then on, so the newly active camera is the last to become live and wins ties.
        for (var i = 0; i < Cameras.Count; i++)
        {
            if (i != index && Cameras[i] is { IsAlive: true } other)
            {
                SetLive(other, false);
            }
        }

        SetLive(Cameras[index], true);
        ActiveIndex = index;
    }

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var s = (VirtualCameraGroup)source;
        Cameras = new List<VirtualCamera>(s.Cameras.Count);
        foreach (var c in s.Cameras)
        {
            Cameras.Add(map.Remap(c));
        }

        ActiveIndex = s.ActiveIndex;
    }

    private void SetLive(VirtualCamera camera, bool live)
    {
        // A camera sharing the group's object cannot switch the object off without switching the group off too.
        if (ReferenceEquals(camera.SceneObject, SceneObject))
        {
            camera.Enabled = live;
        }
        else
        {
            camera.SceneObject.SetActive(live);
        }
    }
}
