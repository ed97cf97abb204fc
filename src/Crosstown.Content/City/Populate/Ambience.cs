/*
 * Starts three looping sounds through one helper, Loop, which makes two kinds of source: one that
 * rides on a followed object and one fixed at a point in the city.
 */
using System.Numerics;
using Crosstown.Content.Sound;
using Crosstown.Platform.Audio;
using Crosstown.Platform.Scene;

namespace Crosstown.Content.City.Populate;

/// <summary>The city's own sounds: a hum of traffic everywhere, water slapping at the harbour, birds in the park.</summary>
public static class Ambience
{
    public static void Place(CityContext city)
    {
        var root = new SceneObject("Ambience", city.Props.Parent ?? city.Props).Transform;
        Loop(root, "City Hum", CityAmbience.Hum, city.Player.Transform.Position, 0.16f, 2000f, follow: city.Player.Transform);
        Loop(root, "Harbour Water", CityAmbience.Water, city.Point("Pier").Position, 0.5f, 120f);
        Loop(root, "Park Birds", CityAmbience.Birds, city.Point("Pond").Position, 0.45f, 90f);
    }

    /// <summary>
    /// When follow is given, the source becomes its child, at is ignored and the spatial blend is
    /// 0, so the hum does not depend on direction or distance. Without it, the source stands at the
    /// given point with full blend.
    /// </summary>
    private static void Loop(Transform parent, string name, AudioClip clip, Vector3 at, float volume, float range, Transform? follow = null)
    {
        var o = new SceneObject(name, follow ?? parent);
        if (follow is null)
        {
            o.Transform.Position = at;
        }

        var source = o.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = true;
        source.Volume = volume;
        source.MaxDistance = range;
        source.PlayOnStart = true;
        source.SpatialBlend = follow is null ? 1f : 0f;
    }
}
