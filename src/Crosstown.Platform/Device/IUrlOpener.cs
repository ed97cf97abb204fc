namespace Crosstown.Platform.Device;

/// <summary>Hands a checked web address to the desktop's browser.</summary>
public interface IUrlOpener
{
    /// <summary>Opens <paramref name="url"/>, which is always an absolute http or https address.</summary>
    void Open(Uri url);
}
