namespace Crosstown.Content.City.Layout;

/// <summary>A junction of the road graph: where segments meet, with or without traffic lights.</summary>
public sealed class LayoutJunction
{
    public string Name = string.Empty;

    /// <summary>Ground position: x, z.</summary>
    public float[] Position = [0f, 0f];

    public bool Signalised;
}
