using Crosstown.Platform.Hosting;

namespace Crosstown.Platform.Scene;

/// <summary>The services of one host: those that live as long as the host, and the scene's, which die with it.</summary>
internal sealed class ServiceRegistry : HostSystem
{
    public Dictionary<Type, object> HostServices { get; } = [];

    public Dictionary<Type, Component> SceneServices { get; } = [];

    // Liveness is checked on every lookup anyway; forgetting the old scene's services lets them be collected.
    protected internal override void SceneUnloaded() => SceneServices.Clear();
}
