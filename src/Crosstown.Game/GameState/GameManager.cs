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

    public void LoadPlayerInventory() => StartRoutine(LoadAfterDelay());

    public void SavePlayerInventory() => playerInventory?.SaveToFile();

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
    }
}
