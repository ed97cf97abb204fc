using Crosstown.Platform.Scene;

namespace Crosstown.Packages.LoadingScreen;

/// <summary>
/// The reset flag of one drifting loading-screen picture: the <see cref="LoadingScreenController"/> raises it, and the
/// picture's mover polls it, starts its drift over and clears it.
/// </summary>
public sealed class LoadingPicture : Behaviour
{
    /// <summary>True when the picture should start over; the mover clears it.</summary>
    public bool ResetRequested;

    /// <summary>True (and the flag cleared) when a reset was requested since the last call.</summary>
    public bool TakeReset()
    {
        var raised = ResetRequested;
        ResetRequested = false;
        return raised;
    }
}
