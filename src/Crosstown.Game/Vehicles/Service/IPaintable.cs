using Crosstown.Platform.Audio;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Vehicles.Service;

/// <summary>A vehicle controller a paint shop can take in: each kind implements it on its own controller.</summary>
public interface IPaintable
{
    /// <summary>Which kind of vehicle this controller drives.</summary>
    PaintKind PaintKind { get; }

    /// <summary>Takes the shop's exit point and, where the kind wants them, its leaving sounds.</summary>
    void TakePaintShop(Transform? exitPoint, AudioClip? exitSound, AudioClip? spraySound);

    /// <summary>Whether the vehicle now knows where to leave the shop (no exit point: it is not taken in).</summary>
    bool HasPaintShopExit { get; }

    /// <summary>Stops the vehicle's own driving and labels the HUD's buttons before the shop takes it.</summary>
    void PrepareForPaintShop();
}
