using Crosstown.Platform.Scene;

namespace Crosstown.Content.Templates.Vehicles;

/// <summary>The layers the cars' parts go on, looked up by their names.</summary>
internal static class VehicleLayers
{
    public const string WheelName = "Wheel";

    /// <summary>The wheels' layer; the default layer until the city has named it.</summary>
    public static int Wheel => Layers.NameToLayer(WheelName) is var l and >= 0 ? l : Layers.Default;
}
