/*
 * Reads and replaces the first material of a clothing object, searching its children and inactive
 * objects too, so a hidden piece can be handled as well. The holder uses the pair to remember a
 * default's look and put it back after a retexture.
 */
using Crosstown.Platform.Animation;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;

namespace Orvik.Rpg.Halden.ClothingSystem;

/// <summary>The first material of a clothing object's renderer: its skinned renderer when it has one, else its mesh renderer.</summary>
internal static class ClothingRenderers
{
    public static Material? FirstMaterial(SceneObject o)
    {
        if (o.GetComponentInChildren<SkinnedMeshRenderer>(includeInactive: true) is { } skinned)
        {
            return skinned.SharedMaterials.Length > 0 ? skinned.SharedMaterials[0] : null;
        }

        return o.GetComponentInChildren<MeshRenderer>(includeInactive: true)?.SharedMaterial;
    }

    public static void SetFirstMaterial(SceneObject o, Material material)
    {
        if (o.GetComponentInChildren<SkinnedMeshRenderer>(includeInactive: true) is { } skinned)
        {
            // Works on a copy and assigns the whole array back, keeping the other materials: [A,
            // B] becomes [new, B], and an empty array becomes [new].
            var materials = skinned.SharedMaterials.Length == 0 ? new Material[1] : [.. skinned.SharedMaterials];
            materials[0] = material;
            skinned.SharedMaterials = materials;
            return;
        }

        if (o.GetComponentInChildren<MeshRenderer>(includeInactive: true) is { } plain)
        {
            plain.SharedMaterial = material;
        }
    }
}
