namespace Crosstown.Platform.Scene;

/// <summary>A component that can be switched on and off; the game's components derive from it.</summary>
public abstract class Behaviour : Component
{
    /// <summary>
    /// Whether the component takes part in the frame. Turning it off calls <c>OnDisabled</c> and stops its frame
    /// hooks; its routines and delayed calls go on (only deactivating the object stops routines).
    /// </summary>
    public bool Enabled
    {
        get => EnabledFlag;
        set
        {
            if (EnabledFlag == value)
            {
                return;
            }

            EnabledFlag = value;
            Refresh();
        }
    }

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        EnabledFlag = source.EnabledFlag;
    }
}
