using Crosstown.Packages.ThirdPerson.Input;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Input;
using Crosstown.Platform.Scene;

namespace Crosstown.Packages.Weapons;

/// <summary>
/// The player's guns: which are owned, which is drawn (in the right hand), and the keys that switch them: 1
/// holsters (fists), 2 draws the pistol, 3 cycles the owned long guns, 4 the launcher, and the mouse wheel steps
/// through them all, while the player's input is free. Rounds come from <see cref="AmmoSupply"/>, rockets from
/// <see cref="LauncherSupply"/>.
/// </summary>
public sealed partial class WeaponController : Behaviour
{
    public const string HolsterKey = "Alpha1";
    public const string PistolKey = "Alpha2";
    public const string LongGunKey = "Alpha3";
    public const string LauncherKey = "Alpha4";

    /// <summary>No gun drawn.</summary>
    public const int Holstered = -1;

    public WeaponCatalogue Catalogue = new();

    /// <summary>The gun templates by model name; the store's display models come from the same ones.</summary>
    public List<Template> GunTemplates = [];

    /// <summary>Where the drawn gun sits: the right hand.</summary>
    public Transform? Hand;

    /// <summary>The on-foot input that fires the drawn gun.</summary>
    public ThirdPersonInput? Input;

    public IAmmoSupply AmmoSupply = new AmmoStock(0);

    public IAmmoSupply LauncherSupply = new AmmoStock(0);

    /// <summary>Raised when the trigger is pulled with nothing to fire, once per pull.</summary>
    public WiredEvent OnOutOfAmmo = new();

    /// <summary>Set while something else owns the number keys (build mode turns its preview with them).</summary>
    public bool InputLocked;

    private readonly List<int> _owned = [];
    private readonly Dictionary<int, Gun> _guns = [];
    private int _current = Holstered;

    /// <summary>The owned gun indices, in the order they were given.</summary>
    public IReadOnlyList<int> Owned => _owned;

    /// <summary>The index of the drawn gun, or <see cref="Holstered"/>; setting it draws that gun.</summary>
    public int CurrentWeapon
    {
        get => _current;
        set => Select(value);
    }

    /// <summary>The drawn gun, or null.</summary>
    public Gun? CurrentGun => _current != Holstered && _guns.TryGetValue(_current, out var g) ? g : null;

    /// <summary>Replaces the owned list. An index the catalogue does not know is logged by number and skipped.</summary>
    public void SetOwnedWeapons(int[]? gunIndices)
    {
        _owned.Clear();
        foreach (var index in gunIndices ?? [])
        {
            if (Catalogue.Find(index) is null)
            {
                Log.Error($"WeaponController on '{SceneObject.Name}': gun {index} is not in the gun list; skipped.");
                continue;
            }

            if (!_owned.Contains(index))
            {
                _owned.Add(index);
            }
        }

        if (_current != Holstered && !Available(_current))
        {
            Holster();
        }
    }

    /// <summary>Draws gun <paramref name="index"/> if it is owned (or is the launcher); anything else holsters.</summary>
    public void Select(int index)
    {
        if (index == Holstered || !Available(index))
        {
            Holster();
            return;
        }

        if (index == _current && CurrentGun is not null)
        {
            return;
        }

        CurrentGun?.SceneObject.SetActive(false);
        _current = index;
        var gun = GunFor(index);
        gun?.SceneObject.SetActive(true);
        if (Input is not null)
        {
            Input.Shooter = gun;
        }
    }

    public void Holster()
    {
        CurrentGun?.SceneObject.SetActive(false);
        _current = Holstered;
        if (Input is not null)
        {
            Input.Shooter = null;
        }
    }

    /// <summary>The next gun in the order owned guns then launcher, wrapping through holstered.</summary>
    public void Next() => Step(1);

    public void Previous() => Step(-1);

    protected override void Update()
    {
        if (InputLocked || Input is { IsAllInputLocked: true })
        {
            return;
        }

        if (Controls.GetButtonDown(HolsterKey))
        {
            Holster();
        }
        else if (Controls.GetButtonDown(PistolKey))
        {
            Select(FirstOf(WeaponCategory.Pistol));
        }
        else if (Controls.GetButtonDown(LongGunKey))
        {
            CycleLongGuns();
        }
        else if (Controls.GetButtonDown(LauncherKey))
        {
            Select(FirstOf(WeaponCategory.Launcher));
        }
        else if (Controls.Scroll > 0f)
        {
            Next();
        }
        else if (Controls.Scroll < 0f)
        {
            Previous();
        }
    }
}
