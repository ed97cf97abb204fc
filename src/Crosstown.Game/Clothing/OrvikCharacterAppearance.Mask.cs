using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Rendering;

namespace Orvik.Rpg.Halden.ClothingSystem;

public partial class OrvikCharacterAppearance
{
    /// <summary>The material property the body's shader reads to leave out skin under clothes.</summary>
    public const string MaskProperty = "_Mask";

    private Material[] _originalBodyMaterials = [];
    private Texture? _bodyMaskTexture;
    private Texture? _currentMask;
    private bool _maskValid;

    /// <summary>The mask the body is drawn with now (the body's own mask with every worn piece's black cells added).</summary>
    public Texture? CurrentMask => _maskValid ? _currentMask : null;

    /// <summary>Rebuilds the working mask from the body's mask and every worn piece's mask, in holder order.</summary>
    public void RegenerateMask()
    {
        if (!_maskValid || mainBody is null || _bodyMaskTexture is null || _currentMask is null)
        {
            return;
        }

        Array.Copy(_bodyMaskTexture.Pixels, _currentMask.Pixels, _currentMask.Pixels.Length);
        foreach (var holder in clothingEquipmentHolders)
        {
            if (holder?.currentEquippedClothing is not { IsAlive: true } shown
                || shown.GetComponentInChildren<AttachClothing>(includeInactive: true)?.maskTexture is not { } mask)
            {
                continue;
            }

            if (!MaskRules.Combine(_currentMask.Pixels, mask.Pixels))
            {
                Log.Warning($"OrvikCharacterAppearance on '{SceneObject.Name}': mask '{mask.Name}' of '{shown.Name}' is {mask.Width}x{mask.Height}, the body's is {_currentMask.Width}x{_currentMask.Height}; it was skipped.");
            }
        }

        _currentMask.Apply();
        var materials = mainBody.SharedMaterials;
        if (mainBodyMaterialIndex >= 0 && mainBodyMaterialIndex < materials.Length)
        {
            materials[mainBodyMaterialIndex].SetTexture(MaskProperty, _currentMask);
        }
    }

    private void SetupMask()
    {
        _maskValid = false;
        if (mainBody is null)
        {
            return;
        }

        var materials = mainBody.SharedMaterials;
        if (mainBodyMaterialIndex >= 0 && mainBodyMaterialIndex < materials.Length
            && materials[mainBodyMaterialIndex].GetTexture(MaskProperty) is { } bodyMask)
        {
            _bodyMaskTexture = bodyMask;
            _currentMask = new Texture(bodyMask.Width, bodyMask.Height, SceneObject.Name + " mask");
            _maskValid = true;

            // The working mask goes on this body's own copy, never on a material other bodies share.
            Material[] own = [.. materials];
            own[mainBodyMaterialIndex] = materials[mainBodyMaterialIndex].Copy(materials[mainBodyMaterialIndex].Name + " (Instance)");
            mainBody.SharedMaterials = own;
        }

        _originalBodyMaterials = [.. mainBody.SharedMaterials];
        mainBody.Enabled = true;
        RegenerateMask();
    }
}
