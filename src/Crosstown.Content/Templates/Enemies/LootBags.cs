/*
 * Turns the bag entries of the world data into templates that build a pickup on demand. All is
 * filled once, when the class is initialised, and each template holds a factory that runs Make for
 * its own entry; Find searches that list by name. Item names are resolved inside Make, so a wrong
 * one shows up only when a bag is built, not when the list is.
 */
using System.Numerics;
using Crosstown.Content.Data.Items;
using Crosstown.Content.Data.World;
using Crosstown.Content.Scenes;
using Crosstown.Game.World;
using Crosstown.Packages.ThirdPerson.Items;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;

namespace Crosstown.Content.Templates.Enemies;

/// <summary>
/// The bags a dead enemy leaves: a glowing sack that hands its items to the player who touches it and is gone a
/// minute later. Their contents are in world.json; CoinBag is the common drop.
/// </summary>
public static class LootBags
{
    public const string CoinBag = "CoinBag";
    public const string MedBag = "MedBag";
    public const string ScrollBag = "ScrollBag";
    public const string ClothBag = "ClothBag";

    /// <summary>A bag left lying goes after this many seconds.</summary>
    public const float LieSeconds = 60f;

    /// <summary>
    /// Built when the first bag is made, then shared by every bag; a bag's colour comes from its
    /// own material.
    /// </summary>
    private static readonly Lazy<Mesh> Sack = new(() => MeshBuilder.Sphere(0.28f, 10, 8, "LootSack"));

    /// <summary>The bags in world.json's order, the common one first.</summary>
    public static IReadOnlyList<Template> All { get; } = Build();

    /// <summary>The bag called <paramref name="name"/>, or null.</summary>
    public static Template? Find(string name)
    {
        // The match is exact and case-sensitive, and the first of two bags with the same name
        // wins.
        foreach (var t in All)
        {
            if (t.Name == name)
            {
                return t;
            }
        }

        return null;
    }

    private static List<Template> Build()
    {
        var list = new List<Template>();
        foreach (var bag in WorldData.File.Value.Bags)
        {
            var info = bag;
            list.Add(new Template(info.Name, () => Make(info)));
        }

        return list;
    }

    private static SceneObject Make(LootBagInfo info)
    {
        using var batch = Objects.BeginBatch();
        var root = new SceneObject(info.Name) { Layer = SceneContract.IgnoreRaycast };
        // Only a list of exactly three numbers counts as a colour: [1, 0.5, 0] gives (1, 0.5, 0,
        // 1), and any other length gives white.
        var colour = info.Colour.Length == 3 ? new Vector4(info.Colour[0], info.Colour[1], info.Colour[2], 1f) : Vector4.One;
        var look = new SceneObject("Sack", root.Transform);
        look.Transform.LocalPosition = new Vector3(0f, 0.25f, 0f);
        // Squashed to 0.85 the sphere is 0.238 high from its centre, so at height 0.25 its
        // underside sits just above the root's origin.
        look.Transform.LocalScale = new Vector3(1f, 0.85f, 1f);
        var r = look.AddComponent<MeshRenderer>();
        r.Mesh = Sack.Value;
        r.SharedMaterial = Glow(info.Name, colour);
        var light = look.AddComponent<Light>();
        light.Kind = LightKind.Point;
        light.Color = colour;
        light.Intensity = 1.5f;
        light.Range = 3f;
        look.AddComponent<csRotate>().YRotateSpeed = 2f;

        var trigger = root.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = 0.8f;
        trigger.Center = new Vector3(0f, 0.4f, 0f);
        var pickup = root.AddComponent<RandomLootDrop>();
        // An unknown item is logged and the bag is still built, with its glow, trigger and timer
        // but no item added.
        if (ItemId(info.Item) is { } id)
        {
            pickup.Items.Add(new ItemReference(id, info.Amount, info.Item));
        }
        else
        {
            Log.Error($"{DataFileName}: bag '{info.Name}' holds '{info.Item}', which items.json does not have; the bag is empty.");
        }

        root.AddComponent<DestroyTimed>().time = LieSeconds;
        return root;
    }

    private const string DataFileName = "Data/world.json";

    /// <summary>
    /// Null means not found, so an item whose id is 0 still counts as found.
    /// </summary>
    private static int? ItemId(string name)
    {
        foreach (var item in ItemFiles.Items.Value.Items)
        {
            if (item.Name == name)
            {
                return item.Id;
            }
        }

        return null;
    }

    private static Material Glow(string name, Vector4 colour)
    {
        var m = new Material("Loot " + name) { Color = colour };
        // The scaling dims alpha too, so W is put back to 1: (1, 0.5, 0, 1) becomes (0.6, 0.3, 0,
        // 1).
        m.SetColor("_EmissionColor", (colour * 0.6f) with { W = 1f });
        return m;
    }
}
