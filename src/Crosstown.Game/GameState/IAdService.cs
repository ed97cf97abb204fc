namespace Crosstown.Game.GameState;

/// <summary>What the HUD asks of the advertising service.</summary>
public interface IAdService
{
    /// <summary>Shows a plain (unrewarded) advertisement at the end of a game.</summary>
    void ShowInterstitial();
}
