using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;

namespace Crosstown.Packages.Weapons;

/// <summary>Making the guns, choosing among them and passing on their dry clicks.</summary>
public sealed partial class WeaponController
{
    /// <summary>The gun object for <paramref name="index"/>, made in the hand on first use.</summary>
    public Gun? GunFor(int index)
    {
        if (_guns.TryGetValue(index, out var existing) && existing.IsAlive)
        {
            return existing;
        }

        var definition = Catalogue.Find(index);
        if (definition is null)
        {
            return null;
        }

        var template = GunTemplates.Find(t => t.Name == definition.Model);
        SceneObject o;
        if (template is null)
        {
            Log.Error($"WeaponController on '{SceneObject.Name}': no model '{definition.Model}' for {definition.Name}; it fires from the hand unseen.");
            o = new SceneObject(definition.Name);
        }
        else
        {
            o = template.Spawn();
        }

        o.Transform.SetParent(Hand ?? Transform, keepWorldPose: false);
        var gun = o.GetComponent<Gun>() ?? o.AddComponent<Gun>();
        gun.Definition = definition;
        gun.Owner = SceneObject;
        gun.Supply = definition.Category == WeaponCategory.Launcher ? LauncherSupply : AmmoSupply;
        gun.HeldAim = Camera.Main?.Transform;
        if (definition.Category == WeaponCategory.Launcher && gun.GetComponent<Launcher>() is null)
        {
            gun.SceneObject.AddComponent<Launcher>();
        }

        gun.OutOfAmmo += RaiseOutOfAmmo;
        gun.Kicked += Kick;
        o.SetActive(false);
        _guns[index] = gun;
        return gun;
    }

    /// <summary>Points every gun's rounds at new supplies (the game swaps in its own counters at scene start).</summary>
    public void UseSupplies(IAmmoSupply rounds, IAmmoSupply rockets)
    {
        AmmoSupply = rounds;
        LauncherSupply = rockets;
        foreach (var gun in _guns.Values)
        {
            gun.Supply = gun.Definition.Category == WeaponCategory.Launcher ? rockets : rounds;
        }
    }

    private void RaiseOutOfAmmo() => OnOutOfAmmo.Invoke();

    /// <summary>A shot kicks the view up by the gun's recoil and a little to one side, so bursts climb.</summary>
    private void Kick(float degrees)
    {
        if (degrees > 0f && Input?.CameraRig is { } rig)
        {
            rig.Look(Rng.Range(-0.25f, 0.25f) * degrees, -degrees);
        }
    }

    private bool Available(int index)
    {
        var definition = Catalogue.Find(index);
        return definition is not null && (_owned.Contains(index) || definition.Category == WeaponCategory.Launcher);
    }

    private int FirstOf(WeaponCategory category)
    {
        foreach (var g in Catalogue.Guns)
        {
            if (g.Category == category && Available(g.Index))
            {
                return g.Index;
            }
        }

        return Holstered;
    }

    // Owned guns other than the pistol and launcher, in catalogue order, one after the other.
    private void CycleLongGuns()
    {
        var first = Holstered;
        var passedCurrent = false;
        foreach (var g in Catalogue.Guns)
        {
            if (g.Category is WeaponCategory.Pistol or WeaponCategory.Launcher || !Available(g.Index))
            {
                continue;
            }

            if (first == Holstered)
            {
                first = g.Index;
            }

            if (passedCurrent)
            {
                Select(g.Index);
                return;
            }

            passedCurrent = g.Index == _current;
        }

        if (first != Holstered)
        {
            Select(first);
        }
    }

    private void Step(int direction)
    {
        // The ring: holstered, then every available gun in catalogue order.
        var count = Catalogue.Guns.Count;
        var position = -1;
        for (var i = 0; i < count; i++)
        {
            if (Catalogue.Guns[i].Index == _current)
            {
                position = i;
            }
        }

        for (var n = 0; n <= count; n++)
        {
            position += direction;
            if (position >= count)
            {
                position = -1;
            }
            else if (position < -1)
            {
                position = count - 1;
            }

            if (position == -1)
            {
                Holster();
                return;
            }

            if (Available(Catalogue.Guns[position].Index))
            {
                Select(Catalogue.Guns[position].Index);
                return;
            }
        }
    }
}
