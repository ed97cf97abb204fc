#pragma warning disable IDE1006 // The game's own names; scene events call these operations.
using System.Collections;
using Crosstown.Packages.ThirdPerson.Items;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.GameState;

/// <summary>Loads the player's inventory shortly after the scene starts and saves it when play ends.</summary>
public sealed class GameManager : Behaviour
{
    /// <summary>Half a second lets every item and equip area of the scene register before the file fills them.</summary>
    public const float InventoryLoadDelay = 0.5f;

    public Inventory? playerInventory;

    /// <summary>Raised right after the inventory file was read, so records that depend on it load next.</summary>
    public WiredEvent inventoryLoaded = new();

    /// <summary>Raised whenever the inventory is saved, so the other files the player owns are saved with it.</summary>
    public WiredEvent inventorySaved = new();

    public void LoadPlayerInventory() => StartRoutine(LoadAfterDelay());

    public void SavePlayerInventory()
    {
        playerInventory?.SaveToFile();
        inventorySaved.Invoke();
    }

    public void Gameover()
    {
        SavePlayerInventory();
        GlobalConstant.isGameOver = true;
    }

    protected override void OnStarted() => LoadPlayerInventory();

    private IEnumerator LoadAfterDelay()
    {
        yield return Wait.Seconds(InventoryLoadDelay);
        playerInventory?.LoadFromFile();
        inventoryLoaded.Invoke();
    }
}
