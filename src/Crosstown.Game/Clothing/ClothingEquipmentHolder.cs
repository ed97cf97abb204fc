/*
 * Shows one clothing place of a character by keeping two records side by side, the default piece
 * and the worn piece, each with an item and a scene object. AttachDefault puts the default up on
 * enabling or on the first AddClothing and remembers its material. AddClothing takes off the
 * earlier piece, then shows the new one in the way its clothingType asks, and RemoveClothing
 * undoes the same case. Both records can point at one object, so a worn object is compared with
 * the default before it is destroyed. Equipping and unequipping raise paired before and after
 * events on the appearance found above the holder.
 */
#pragma warning disable IDE1006 // The game's own member names; the rig and the appearance save string use them.
using System.Globalization;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;
using Orvik.Rpg.Halden.Character;
using Holder = Orvik.Rpg.Halden.ClothingSystem.OrvikClothingItem.ClothingHolderNames;

namespace Orvik.Rpg.Halden.ClothingSystem;

/// <summary>One body place of a character: shows its default clothing, or the piece worn there instead.</summary>
public sealed class ClothingEquipmentHolder : Behaviour
{
    public Holder holderName;

    /// <summary>
    /// When false, SetDefaultClothingVisibility does nothing, so the default stays as it is under a
    /// worn piece.
    /// </summary>
    public bool hideDefaultWhenAddingNew;

    /// <summary>
    /// Same reference as defaultEquippedClothing once AttachDefault has shown an object, and null
    /// after RemoveClothing, which is why the retexturing code falls back to the default.
    /// </summary>
    public SceneObject? currentEquippedClothing;

    /// <summary>
    /// Either an object spawned by AttachDefault or, for a ShowAndHide default, the body's own
    /// sub-mesh. A ChangeTextureOnDefault default leaves it null.
    /// </summary>
    public SceneObject? defaultEquippedClothing;

    public OrvikClothingItem? defaultClothingItem;

    /// <summary>
    /// Set even when the item has no template and nothing was spawned, so this field, not
    /// currentEquippedClothing, tells RemoveClothing that something is worn.
    /// </summary>
    private OrvikClothingItem? _currentClothingItem;
    /// <summary>
    /// First material of the default object as AttachDefault found it, put back when a
    /// ChangeTextureOnDefault piece comes off.
    /// </summary>
    private Material? _originalMaterial;
    private OrvikCharacterAppearance? _appearance;
    /// <summary>
    /// Filled together with _appearance by FindAppearance, so it must not be read before that call.
    /// </summary>
    private Transform? _mainTransform;
    /// <summary>
    /// Set by AttachDefault even when nothing could be attached, which stops OnEnabled from trying
    /// again each time the holder is re-enabled.
    /// </summary>
    private bool _defaultDone;

    public OrvikClothingItem? GetCurrentClothingItem() => _currentClothingItem;

    /// <summary>Shows the default piece (spawning it when it is an object), replacing an earlier default object.</summary>
    public void AttachDefault()
    {
        _defaultDone = true;
        if (defaultClothingItem is not { } item || FindAppearance() is not { } appearance)
        {
            return;
        }

        if (defaultEquippedClothing is { } old)
        {
            // A spawning default makes a fresh object, so the earlier one has to go; for the other
            // kinds only the reference is dropped.
            if (item.clothingType is ClothingItemType.SpawnAndAttach or ClothingItemType.SpawnAndAttachOnMainObject)
            {
                Objects.Destroy(old);
            }

            // A separate worn object keeps its reference; the field is cleared only when it points
            // at the old default.
            if (ReferenceEquals(currentEquippedClothing, old))
            {
                currentEquippedClothing = null;
            }

            defaultEquippedClothing = null;
        }

        // Refused ahead of the before event, so listeners see neither half of the pair.
        if (item.clothingType == ClothingItemType.ChangeMaterialOnMainBody)
        {
            Log.Error($"ClothingEquipmentHolder on '{SceneObject.Name}': default '{item.name}' changes the body's material, which a default cannot do; nothing was attached.");
            return;
        }

        // From here on, each way out must raise afterEquippingClothing too, which is why the early
        // returns below invoke it themselves.
        appearance.beforeEquippingClothing.Invoke(item.clothingId);
        switch (item.clothingType)
        {
            case ClothingItemType.SpawnAndAttach:
            case ClothingItemType.SpawnAndAttachOnMainObject:
                if (item.GetTemplateForTag(appearance.templateTag) is not { } template)
                {
                    appearance.afterEquippingClothing.Invoke(item.clothingId);
                    return;
                }

                // A default is made under the holder in both kinds; only a plain spawn takes the offset.
                var spawned = template.Spawn(Transform);
                if (item.clothingType == ClothingItemType.SpawnAndAttach)
                {
                    ApplyOffset(spawned, item);
                }

                defaultEquippedClothing = spawned;
                ShowDefaultObject(spawned);
                break;
            case ClothingItemType.ShowAndHide:
                // A missing or dead sub-mesh leaves defaultEquippedClothing null, and
                // _originalMaterial then becomes null after the switch.
                if (appearance.submeshes.TryGetValue(item.clothingName, out var submesh) && submesh.IsAlive)
                {
                    defaultEquippedClothing = submesh.SceneObject;
                    ShowDefaultObject(submesh.SceneObject);
                }

                break;
            case ClothingItemType.ChangeTextureOnDefault:
                appearance.SwitchBodyMaterial(item.overrideMaterial, item.materialIndex);
                appearance.afterEquippingClothing.Invoke(item.clothingId);
                return;
        }

        // Read while the default still has its own look; a later ChangeTextureOnDefault piece
        // overwrites that material on the object itself.
        _originalMaterial = defaultEquippedClothing is { } d ? ClothingRenderers.FirstMaterial(d) : null;
        appearance.afterEquippingClothing.Invoke(item.clothingId);
    }

    /// <summary>Wears <paramref name="newItem"/> here; whatever was worn comes off first.</summary>
    public void AddClothing(OrvikClothingItem newItem)
    {
        ArgumentNullException.ThrowIfNull(newItem);
        if (FindAppearance() is not { } appearance)
        {
            Log.Error($"ClothingEquipmentHolder on '{SceneObject.Name}': no appearance above it; '{newItem.name}' was not worn.");
            return;
        }

        // A piece can be worn before OnEnabled has run. The default goes up first, because its
        // object must exist to be hidden and its material must be read before a worn piece
        // replaces it.
        if (!_defaultDone && Objects.IsAlive(this))
        {
            AttachDefault();
        }

        // Also for a worn piece that leaves no object (a shown sub-mesh, a switched body material), or it would stay on under the new one.
        if (_currentClothingItem is not null)
        {
            RemoveClothing();
        }

        var template = newItem.GetTemplateForTag(appearance.templateTag);
        // Recorded ahead of the event, so a listener that calls GetCurrentClothingItem already
        // gets the new piece.
        _currentClothingItem = newItem;
        appearance.beforeEquippingClothing.Invoke(newItem.clothingId);
        switch (newItem.clothingType)
        {
            case ClothingItemType.SpawnAndAttach:
                if (template is not null)
                {
                    currentEquippedClothing = template.Spawn(Transform);
                    ApplyOffset(currentEquippedClothing, newItem);
                    SetDefaultClothingVisibility(false);
                }

                break;
            case ClothingItemType.SpawnAndAttachOnMainObject:
                if (template is not null)
                {
                    SetDefaultClothingVisibility(false);
                    // Placed under the appearance's transform instead of the holder's, so the
                    // item's offset counts from there.
                    currentEquippedClothing = template.Spawn(_mainTransform);
                    ApplyOffset(currentEquippedClothing, newItem);
                }

                break;
            case ClothingItemType.ShowAndHide:
                if (appearance.submeshes.TryGetValue(newItem.clothingName, out var submesh) && submesh.IsAlive)
                {
                    Log.Info("Enabling item " + newItem.clothingName);
                    submesh.SceneObject.SetActive(true);
                }

                SetDefaultClothingVisibility(false);
                break;
            case ClothingItemType.ChangeTextureOnDefault:
                // On a first wear the current object is normally the default itself; after
                // RemoveClothing it is null and the default is picked by the fallback. Without an
                // override material nothing is repainted, yet the item still counts as worn.
                if ((currentEquippedClothing ?? defaultEquippedClothing) is { } shown && newItem.overrideMaterial is { } material)
                {
                    ClothingRenderers.SetFirstMaterial(shown, material);
                }

                break;
            case ClothingItemType.ChangeMaterialOnMainBody:
                if (newItem.overrideMaterial is { } bodyMaterial)
                {
                    appearance.SwitchBodyMaterial(bodyMaterial, newItem.materialIndex);
                }

                break;
        }

        appearance.afterEquippingClothing.Invoke(newItem.clothingId);
    }

    /// <summary>Takes the worn piece off and shows the default again.</summary>
    public void RemoveClothing()
    {
        if (_currentClothingItem is not { } item || FindAppearance() is not { } appearance)
        {
            return;
        }

        appearance.beforeUnequippingClothing.Invoke(item.clothingId);
        switch (item.clothingType)
        {
            case ClothingItemType.SpawnAndAttach:
                // When the template was missing nothing was spawned, and the current object can
                // still be the default, which must survive.
                if (currentEquippedClothing is { } shown && !ReferenceEquals(shown, defaultEquippedClothing))
                {
                    Objects.Destroy(shown);
                }

                break;
            case ClothingItemType.SpawnAndAttachOnMainObject:
                if (currentEquippedClothing is { } spawned && !ReferenceEquals(spawned, defaultEquippedClothing))
                {
                    Log.Info("Destroying: " + spawned.Name);
                    Objects.Destroy(spawned);
                }

                break;
            case ClothingItemType.ShowAndHide:
                if (appearance.submeshes.TryGetValue(item.clothingName, out var submesh) && submesh.IsAlive)
                {
                    Log.Info("Hiding " + item.name);
                    submesh.SceneObject.SetActive(false);
                }

                break;
            case ClothingItemType.ChangeTextureOnDefault:
                if ((currentEquippedClothing ?? defaultEquippedClothing) is { } retextured && _originalMaterial is { } original)
                {
                    ClothingRenderers.SetFirstMaterial(retextured, original);
                }

                break;
            case ClothingItemType.ChangeMaterialOnMainBody:
                // Uses the same index that AddClothing gave to SwitchBodyMaterial, so
                // materialIndex must not change while the piece is worn.
                appearance.RestoreBodyMaterial(item.materialIndex);
                break;
        }

        currentEquippedClothing = null;
        SetDefaultClothingVisibility(true);
        appearance.afterUnequippingClothing.Invoke(item.clothingId);
        // Cleared after the last event, so unequip listeners can still read which piece came off.
        _currentClothingItem = null;
    }

    public void SetDefaultClothingVisibility(bool status)
    {
        // A default that left no object, or whose object has died, has nothing to switch and is
        // passed over.
        if (hideDefaultWhenAddingNew && defaultClothingItem is not null && defaultEquippedClothing is { } d && d.IsAlive)
        {
            d.SetActive(status);
        }
    }

    /// <summary>Back to the default object; the worn piece's record is left as it is.</summary>
    public void ResetToDefault()
    {
        if (currentEquippedClothing is { } shown && !ReferenceEquals(shown, defaultEquippedClothing))
        {
            Objects.Destroy(shown);
        }

        currentEquippedClothing = defaultEquippedClothing;
        SetDefaultClothingVisibility(true);
    }

    /// <summary>
    /// With attach false the item is only recorded, and shows when AttachDefault next runs. A null
    /// item makes AttachDefault return before it touches any object.
    /// </summary>
    public void SetDefaultClothing(OrvikClothingItem? item, bool attach)
    {
        // A default standing behind a separate worn object is destroyed here; when the default is
        // itself the current object, it is left for AttachDefault to replace.
        if (currentEquippedClothing is { } shown && !ReferenceEquals(shown, defaultEquippedClothing) && defaultEquippedClothing is { } d)
        {
            Objects.Destroy(d);
            defaultEquippedClothing = null;
        }

        defaultClothingItem = item;
        if (attach)
        {
            AttachDefault();
        }
    }

    /// <summary>"default id,worn id", -1 for none.</summary>
    public string SaveData() =>
        (defaultClothingItem?.clothingId ?? -1).ToString(CultureInfo.InvariantCulture) + "," + (_currentClothingItem?.clothingId ?? -1).ToString(CultureInfo.InvariantCulture);

    /// <summary>Takes "default id,worn id"; a number that does not parse is an error that stops the load (false).</summary>
    public bool LoadData(string text)
    {
        // With no catalogue above the holder the ids cannot be looked up, so the text is ignored
        // and the load goes on.
        if (GetComponentInParent<OrvikRpgCharacterBase>()?.clothingManager is not ClothingManager catalogue)
        {
            return true;
        }

        // Rebuilds the id tables, so pieces added to the catalogue's lists since the last build
        // are found.
        catalogue.Init();
        var parts = text.Split(',');
        var ids = new int[2] { -1, -1 };
        // Both numbers are parsed before either is applied, so a bad second one leaves the holder
        // untouched. "12,-1" gives default 12 and no worn piece, and "12" alone gives the same
        // because the missing part stays -1. Empty text fails to parse, and parts after the second
        // are ignored.
        for (var i = 0; i < 2 && i < parts.Length; i++)
        {
            if (!int.TryParse(parts[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out ids[i]))
            {
                Log.Error($"ClothingEquipmentHolder on '{SceneObject.Name}' ({holderName}): '{parts[i]}' in the appearance is not a clothing id; loading stopped there.");
                return false;
            }
        }

        // The default is applied before the worn piece, because AddClothing may have to hide or
        // repaint it. An id the catalogue does not know is skipped and does not fail the load.
        if (ids[0] != -1 && catalogue.GetItemInstance(ids[0]) is { } byDefault)
        {
            defaultClothingItem = byDefault;
            AttachDefault();
        }

        if (ids[1] != -1 && catalogue.GetItemInstance(ids[1]) is { } worn)
        {
            AddClothing(worn);
        }

        return true;
    }

    protected override void OnEnabled()
    {
        if (!_defaultDone && defaultClothingItem is not null && _currentClothingItem is null)
        {
            AttachDefault();
        }
    }

    private OrvikCharacterAppearance? FindAppearance()
    {
        // Looked up again once the cached appearance has died, and _mainTransform is renewed with
        // it so the two always belong together.
        if (_appearance is null || !_appearance.IsAlive)
        {
            _appearance = GetComponentInParent<OrvikCharacterAppearance>();
            _mainTransform = _appearance?.Transform;
        }

        return _appearance;
    }

    private void ShowDefaultObject(SceneObject o)
    {
        currentEquippedClothing = o;
        o.SetActive(true);
    }

    private static void ApplyOffset(SceneObject spawned, OrvikClothingItem item)
    {
        // An item without an offset keeps the pose it was spawned with.
        if (item.offset is { } offset)
        {
            spawned.Transform.LocalPosition = offset.pos;
            spawned.Transform.LocalEulerAngles = offset.rot;
        }
    }
}
