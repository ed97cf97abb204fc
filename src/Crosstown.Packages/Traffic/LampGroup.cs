using Crosstown.Platform.Rendering;

namespace Crosstown.Packages.Traffic;

/// <summary>
/// Lamps that light together: their lenses and the looks for lit and dark. Switching swaps the lenses' material
/// lists (kept ready, so a blinking indicator allocates nothing) instead of switching objects on and off.
/// </summary>
[Serializable]
public sealed class LampGroup
{
    public List<MeshRenderer> Lenses = [];

    public Material[] Lit = [];

    public Material[] Dark = [];

    private int _state = -1;

    public bool IsLit => _state == 1;

    /// <summary>Lights or darkens the group; nothing happens when it already shows that.</summary>
    public void Set(bool lit)
    {
        var state = lit ? 1 : 0;
        if (state == _state)
        {
            return;
        }

        _state = state;
        var look = lit ? Lit : Dark;
        foreach (var lens in Lenses)
        {
            if (lens is not null && lens.IsAlive)
            {
                lens.SharedMaterials = look;
            }
        }
    }
}
