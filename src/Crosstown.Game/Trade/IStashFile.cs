namespace Crosstown.Game.Trade;

/// <summary>The stash file as the end-of-frame writer sees it.</summary>
public interface IStashFile
{
    /// <summary>True once it was read in this scene; it is never written before.</summary>
    bool Loaded { get; }

    bool Save();
}
