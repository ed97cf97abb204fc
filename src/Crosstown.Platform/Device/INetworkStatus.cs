namespace Crosstown.Platform.Device;

/// <summary>Whether the machine has a network connection.</summary>
public interface INetworkStatus
{
    bool IsReachable { get; }
}
