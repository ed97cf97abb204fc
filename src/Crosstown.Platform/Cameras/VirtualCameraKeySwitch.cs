using Crosstown.Platform.Input;
using Crosstown.Platform.Scene;

namespace Crosstown.Platform.Cameras;

/// <summary>Steps a <see cref="VirtualCameraGroup"/> to its next camera each time a key goes down (test scenes, debugging).</summary>
public sealed class VirtualCameraKeySwitch : Behaviour
{
    /// <summary>The group to step; the group on the same object when null.</summary>
    public VirtualCameraGroup? Group { get; set; }

    public Key Key { get; set; } = Key.C;

    protected override void OnStarted() => Group ??= GetComponent<VirtualCameraGroup>();

    protected override void Update()
    {
        if (Group is not { IsAlive: true } group || group.Cameras.Count == 0 || !Controls.GetKeyDown(Key))
        {
            return;
        }

        group.Activate((group.ActiveIndex + 1) % group.Cameras.Count);
    }

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var s = (VirtualCameraKeySwitch)source;
        Group = s.Group is null ? null : map.Remap(s.Group);
        Key = s.Key;
    }
}
