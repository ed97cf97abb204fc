using System.Numerics;
using Crosstown.Content.Art;
using Crosstown.Content.Data.Items;
using Crosstown.Packages.ThirdPerson.Combat;
using Crosstown.Packages.ThirdPerson.Items;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;
using Crosstown.Platform.Serialization;

namespace Crosstown.Content.Templates.Player;

/// <summary>The item database every character shares, the start items, and the models held in the hand.</summary>
public static class PlayerItems
{
    public const string DataFile = "Data/items.json";

    private static readonly Lock Gate = new();
    private static ItemDatabase? _database;

    /// <summary>What a new character carries: two potions, a bat, two spells, three spike traps and a cap.</summary>
    public static List<ItemReference> StartItems() =>
    [
        new(1, 2, "Health Potion"),
        new(5, 1, "Baseball Bat"),
        new(9, 1, "Spell: Firebolt"),
        new(10, 1, "Spell: Heal"),
        new(20, 3, "Spike Trap"),
        new(28, 1, "Cap"),
    ];

    /// <summary>The shipped item data, read once; a file that does not load gives an empty database and a logged error.</summary>
    public static ItemDatabase Database
    {
        get
        {
            lock (Gate)
            {
                if (_database is not null)
                {
                    return _database;
                }

                RegisterHeldModels();
                _database = ItemDatabase.FromData(ItemFiles.Items.Value.Items, DataFile);
                return _database;
            }
        }
    }

    /// <summary>Reads item data; errors are logged and give an empty database, so the game keeps running.</summary>
    public static ItemDatabase Load(string json, string fileName)
    {
        try
        {
            return ItemDatabase.FromJson(json, fileName);
        }
        catch (JsonAssetException e)
        {
            Log.Error(e.Message);
            return ItemDatabase.Empty;
        }
    }

    /// <summary>The bat, the machetes and the shield, as the hand shows them.</summary>
    public static void RegisterHeldModels()
    {
        ItemTemplates.Register(new Template("BaseballBat", () => Held("BaseballBat", MeshBuilder.Cylinder(0.035f, 0.85f), new Vector4(0.72f, 0.52f, 0.3f, 1f), 0.4f, 12)));
        ItemTemplates.Register(new Template("Machete", () => Held("Machete", MeshBuilder.Box(new Vector3(0.012f, 0.62f, 0.07f)), new Vector4(0.78f, 0.8f, 0.82f, 1f), 0.33f, 20)));
        ItemTemplates.Register(new Template("FlameMachete", () => Held("FlameMachete", MeshBuilder.Box(new Vector3(0.014f, 0.62f, 0.075f)), new Vector4(0.95f, 0.45f, 0.12f, 1f), 0.33f, 18)));
        ItemTemplates.Register(new Template("RiotShield", Shield));
    }

    private static SceneObject Held(string name, Mesh mesh, Vector4 color, float length, int damage)
    {
        // Gripped at one end: the model hangs from the hand along the forearm's line, then points forward.
        var root = new SceneObject(name);
        var model = new SceneObject(name + "Model", root.Transform);
        model.Transform.LocalPosition = new Vector3(0f, -0.06f, length);
        model.Transform.LocalRotation = Rotations.Euler(90f, 0f, 0f);
        var renderer = model.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = Palette.Flat(name, color);
        var weapon = root.AddComponent<MeleeWeapon>();
        weapon.Damage = damage;
        weapon.ItemName = name;
        return root;
    }

    private static SceneObject Shield()
    {
        var root = new SceneObject("RiotShield");
        var model = new SceneObject("RiotShieldModel", root.Transform);
        model.Transform.LocalPosition = new Vector3(-0.05f, -0.1f, 0.08f);
        var renderer = model.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshBuilder.Box(new Vector3(0.5f, 0.8f, 0.03f));
        renderer.SharedMaterial = Palette.Flat("RiotShield", new Vector4(0.25f, 0.3f, 0.38f, 0.9f));
        var weapon = root.AddComponent<MeleeWeapon>();
        weapon.DefenseRate = 60;
        weapon.DefenseRange = 90f;
        weapon.ItemName = "Riot Shield";
        return root;
    }
}
