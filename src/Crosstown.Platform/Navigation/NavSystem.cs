using Crosstown.Platform.Hosting;

namespace Crosstown.Platform.Navigation;

/// <summary>Holds the host's active nav surface; a scene switch forgets it with the scene.</summary>
public sealed class NavSystem : HostSystem
{
    /// <summary>The surface agents and obstacles use, or null before a bake.</summary>
    public NavSurface? Surface { get; set; }

    protected internal override void SceneUnloaded() => Surface = null;
}
