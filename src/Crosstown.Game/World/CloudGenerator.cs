using System.Numerics;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.World;

/// <summary>"Env"'s cloud maker: each call to <see cref="CreateClouds"/> sends a new cloud in from the right edge.</summary>
public sealed class CloudGenerator : Behaviour
{
    public const float RightEdge = 15f;

    public Template? Cloud;

    /// <summary>Where the clouds live (their x runs from 15 down to -15 in this space).</summary>
    public Transform? Sky;

    /// <summary>The band of heights a new cloud takes, local to <see cref="Sky"/>.</summary>
    public float MinHeight = 2f;
    public float MaxHeight = 6f;

    public int Made { get; private set; }

    public void CreateClouds()
    {
        if (Cloud is null)
        {
            return;
        }

        var o = Cloud.Spawn(Vector3.Zero, Quaternion.Identity, Sky ?? Transform);
        var at = new Vector2(RightEdge, Rng.Range(MinHeight, MaxHeight));
        if (o.GetComponent<CloudScript>() is { } cloud)
        {
            cloud.Position = at;
        }
        else
        {
            o.Transform.LocalPosition = new Vector3(at, 0f);
        }

        Made++;
    }
}
