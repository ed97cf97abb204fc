namespace Orvik.Rpg.Halden.Configuration;

/// <summary>A catalogue asset other assets and saved records refer to by name.</summary>
public interface IOrvikNamedAsset<TSelf>
    where TSelf : class, IOrvikNamedAsset<TSelf>
{
    string AssetName { get; }

    /// <summary>A stand-in holding only the name, swapped for the catalogue's own asset once everything is read.</summary>
    static abstract TSelf NameOnly(string name);
}
