using Crosstown.Content.Templates.Clothing;
using Crosstown.Content.Templates.Player;
using Crosstown.Content.Templates.Rpg;
using Crosstown.Platform.Scene;
using Orvik.Rpg.Halden.Character;
using Orvik.Rpg.Halden.ClothingSystem;
using Holder = Orvik.Rpg.Halden.ClothingSystem.OrvikClothingItem.ClothingHolderNames;

namespace Crosstown.Game.Tests.Clothing;

/// <summary>Dressable characters on a headless host: the shipped rigs, or a bare body with a few holders.</summary>
internal static class ClothingFixture
{
    /// <summary>The shipped rig of character <paramref name="index"/> (0 Rico, 1 Maya, 2 Dex) as a role-playing character with the catalogue, started.</summary>
    public static SceneObject Player(GameHostScope host, int index)
    {
        var rig = PlayerRig.Build(index);
        RpgPlayer.AttachOne(rig, index);
        ClothingPlayer.Link([rig]);
        host.Frames(3);
        return rig;
    }

    public static OrvikClothingItem Piece(int id, Holder holder, ClothingItemType type = ClothingItemType.SpawnAndAttach, string clothingName = "", Template? template = null) => new()
    {
        name = "Piece" + id,
        clothingId = id,
        clothingHolderName = holder,
        clothingType = type,
        clothingName = clothingName,
        clothingTemplates = template is null ? [] : [new ClothingTemplate { template = template }],
    };

    public static Template Box(string name) => new(name, () => new SceneObject(name));

    /// <summary>A body object with an appearance whose holders are <paramref name="places"/>, in order; sub-mesh objects named in <paramref name="submeshes"/> are made inactive under it.</summary>
    public static OrvikCharacterAppearance Bare(ClothingManager? catalogue, Holder[] places, params string[] submeshes) => Bare(catalogue, places, submeshes, null);

    /// <summary>As above; <paramref name="before"/> finishes the appearance before it first becomes active (its body and mask).</summary>
    public static OrvikCharacterAppearance Bare(ClothingManager? catalogue, Holder[] places, string[] submeshes, Action<OrvikCharacterAppearance>? before)
    {
        // The character first: its own batch would let the appearance's hooks run before it is finished.
        var character = catalogue is null ? null : Rpg.RpgFixture.Make<OrvikRpgCharacterBase>("Human", "Street Fighter", "Neutral", "Wearer");
        if (character is not null)
        {
            character.clothingManager = catalogue;
        }

        using (Objects.BeginBatch())
        {
            var root = new SceneObject("Wearer", character?.Transform);
            foreach (var name in submeshes)
            {
                var s = new SceneObject(name, root.Transform);
                s.AddComponent<Crosstown.Platform.Animation.SkinnedMeshRenderer>();
                s.SetActive(false);
            }

            var holders = new ClothingEquipmentHolder[places.Length];
            for (var i = 0; i < places.Length; i++)
            {
                holders[i] = new SceneObject(places[i].ToString(), root.Transform).AddComponent<ClothingEquipmentHolder>();
                holders[i].holderName = places[i];
            }

            var appearance = root.AddComponent<OrvikCharacterAppearance>();
            appearance.clothingEquipmentHolders = holders;
            before?.Invoke(appearance);
            return appearance;
        }
    }
}

/// <summary>A headless host for one test, stepped in sixtieths.</summary>
internal sealed class GameHostScope : IDisposable
{
    public GameHostScope() => Host = Crosstown.Platform.Hosting.GameHost.StartHeadless();

    public Crosstown.Platform.Hosting.GameHost Host { get; }

    public void Frames(int n) => Host.RunFrames(n, 1 / 60f);

    public void Dispose() => Host.Dispose();
}
