using Crosstown.Platform.Hosting;

namespace Crosstown.Platform.Scene;

/// <summary>
/// The one place a game finds its shared objects. A host service lives as long as the running host (so two hosts
/// on two threads never share one, and a test's fresh host starts from nothing); a scene service is a component
/// the scene holds, found again after the scene that held it was unloaded or the object destroyed.
/// </summary>
public static class Services
{
    /// <summary>The running host's <typeparamref name="T"/>, made on first use.</summary>
    public static T OfHost<T>()
        where T : class, new()
    {
        var services = Registry.HostServices;
        if (services.TryGetValue(typeof(T), out var existing))
        {
            return (T)existing;
        }

        var made = new T();
        services[typeof(T)] = made;
        return made;
    }

    /// <summary>The running host's <typeparamref name="T"/>, made by <paramref name="make"/> on first use.</summary>
    public static T OfHost<T>(Func<T> make)
        where T : class
    {
        var services = Registry.HostServices;
        if (services.TryGetValue(typeof(T), out var existing))
        {
            return (T)existing;
        }

        var made = make();
        services[typeof(T)] = made;
        return made;
    }

    /// <summary>Drops the running host's <typeparamref name="T"/>, so the next use makes a fresh one.</summary>
    public static void ForgetHost<T>()
        where T : class => Registry.HostServices.Remove(typeof(T));

    /// <summary>
    /// The scene's <typeparamref name="T"/>: the one found before while it lives, else the first in the scene in
    /// creation order (inactive objects too), else null.
    /// </summary>
    public static T? InScene<T>()
        where T : Component
    {
        var services = Registry.SceneServices;
        if (services.TryGetValue(typeof(T), out var known) && known.IsAlive)
        {
            return (T)known;
        }

        var found = SceneObject.FindFirst<T>(includeInactive: true);
        if (found is null)
        {
            services.Remove(typeof(T));
            return null;
        }

        services[typeof(T)] = found;
        return found;
    }

    /// <summary>Like <see cref="InScene{T}"/>, but a scene without one gets a new object named <paramref name="objectName"/> holding it.</summary>
    public static T InSceneOrMake<T>(string objectName)
        where T : Component, new()
    {
        var service = InScene<T>();
        if (service is not null)
        {
            return service;
        }

        var made = new SceneObject(objectName).AddComponent<T>();
        Registry.SceneServices[typeof(T)] = made;
        return made;
    }

    private static ServiceRegistry Registry => GameHost.Current.GetSystem<ServiceRegistry>();
}
