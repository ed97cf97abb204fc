#pragma warning disable IDE1006 // The game's own names; merchants and the trade screen reach the manager by them.
using Crosstown.Game.Trade;
using Crosstown.Packages.ThirdPerson.Character;
using Crosstown.Packages.ThirdPerson.Input;
using Crosstown.Packages.ThirdPerson.Items;
using Crosstown.Platform.Scene;

namespace Orvik.Rpg.Halden.VendorSystem;

/// <summary>The scene's one vendor manager: knows the merchant the player stands at and opens the trade screen for it.</summary>
public sealed class OrvikVendorManager : Behaviour
{
    public ThirdPersonCharacter? playerCharacter;

    public SceneObject? currentMerchant;

    /// <summary>The inventory whose screen is the trade screen.</summary>
    public Inventory? merchantUi;

    public OrvikMerchantItemWindowDisplay? merchantItemWindow;

    public OrvikMoneyManager? _playerMoney;

    /// <summary>The live manager of the running host's scene; one that died with its scene is replaced by the next.</summary>
    public static OrvikVendorManager? Instance
    {
        get
        {
            var slot = Services.OfHost<Registered>();
            return slot.Manager is { } m && Objects.IsAlive(m) ? m : null;
        }
    }

    public void SetCurrentMerchant(SceneObject merchant, Inventory? inventory)
    {
        currentMerchant = merchant;
        if (merchantItemWindow is not null)
        {
            merchantItemWindow.Show(inventory);
        }
    }

    public void OpenMerchantGui()
    {
        if (playerCharacter is null || !Objects.IsAlive(playerCharacter))
        {
            FindPlayer();
        }

        if (playerCharacter is not null && merchantUi is not null && currentMerchant is not null && Objects.IsAlive(currentMerchant))
        {
            merchantUi.Open();
        }
    }

    /// <summary>True when the player has a wallet and <paramref name="price"/> is at most its balance.</summary>
    public bool CanPayPrice(float price) => _playerMoney is not null && Objects.IsAlive(_playerMoney) && price <= _playerMoney.Coins;

    /// <summary>The trade screen opened or closed: the player's own inventory and walking wait while it is open.</summary>
    public void MerchantOpen(bool value)
    {
        if (playerCharacter is null || !Objects.IsAlive(playerCharacter))
        {
            FindPlayer();
        }

        if (playerCharacter is null)
        {
            return;
        }

        if (playerCharacter.SceneObject.GetComponentInChildren<Inventory>() is { } inventory)
        {
            inventory.OpenInput.UseInput = !value;
        }

        if (playerCharacter.GetComponent<ThirdPersonInput>() is { } input)
        {
            input.LockAllInput(value);
            input.ShowCursor(value);
            input.LockCursor(!value);
        }
    }

    public void FindPlayer()
    {
        var player = SceneObject.FindWithTag(TradeNames.PlayerTag);
        playerCharacter = player?.GetComponent<ThirdPersonCharacter>();
        _playerMoney = player?.GetComponent<OrvikMoneyManager>();
    }

    protected override void OnCreated()
    {
        var slot = Services.OfHost<Registered>();
        if (slot.Manager is { } other && Objects.IsAlive(other) && !ReferenceEquals(other, this))
        {
            Objects.Destroy(SceneObject);
            return;
        }

        slot.Manager = this;
        if (playerCharacter is null)
        {
            FindPlayer();
        }

        merchantUi ??= Transform.Parent?.SceneObject.GetComponentInChildren<Inventory>(includeInactive: true);
    }

    protected override void OnEnabled()
    {
        if (playerCharacter is not null && Objects.IsAlive(playerCharacter))
        {
            _playerMoney = playerCharacter.GetComponent<OrvikMoneyManager>();
        }
    }

    /// <summary>The host's record of the live manager.</summary>
    private sealed class Registered
    {
        public OrvikVendorManager? Manager;
    }
}
