namespace Crosstown.Platform.Scene;

/// <summary>A value that knows how to copy itself when the object holding it is cloned (wired events remap their listeners).</summary>
public interface ICloneAware
{
    object CloneFor(CloneMap map);
}
