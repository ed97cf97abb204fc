/*
 * Controls one vendor's visit from opening to closing. SetUser records who is in range,
 * AfterUpdate turns key presses into OpenVendor and CloseVendor, and those two switch the player's
 * input, the cameras, the other canvases, the UI module's input names and the vendor's menu over
 * and back. What opening replaces is held in private fields until closing, so the two methods must
 * stay mirror images: a state changed in one needs its counterpart in the other. OnStarted has to
 * run first, since it finds the canvases, input module, menu and camera.
 */
#pragma warning disable IDE1006 // The game's own names; the vendor's builder fills these fields.
using Crosstown.Game.Trade;
using Crosstown.Packages.ThirdPerson.Input;
using Crosstown.Packages.ThirdPerson.Items;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Brindle;

/// <summary>
/// A talking vendor: in range the player opens him with the action key; while open his own camera shows him, the
/// city's screens step aside, the player's hands are tied and the menus take the keys and pad.
/// </summary>
public sealed class Vendor : Behaviour
{
    public vItemListDataWrapper? itemListDataWrapper;

    /// <summary>The stock offered: only the ids are used.</summary>
    public List<vItemRef> items = [];

    public InputBinding openVendor = new("E", "Start", "Start");
    public InputBinding horizontal = new("HorizontalArrow", "D-Pad Horizontal", "D-Pad Horizontal");
    public InputBinding vertical = new("VerticalArrow", "D-Pad Vertical", "D-Pad Vertical");
    public InputBinding submit = new("Submit", "A", "A");
    public InputBinding cancel = new("Cancel", "B", "B");

    public WiredEvent onOpenVendor = new();
    public WiredEvent onCloseVendor = new();
    public WiredEvent onBuyItem = new();
    public WiredEvent onSellItem = new();

    public bool isOpen;

    /// <summary>The player while in range.</summary>
    public SceneObject? user;

    public List<string> canvasNames = ["UI", "vUI", "ThrowManager", "Inventory", "AimCanvas"];
    /// <summary>
    /// Filled by FindCanvas at start; a matching canvas created later is not in it until FindCanvas
    /// runs again.
    /// </summary>
    public List<Canvas> haldenCanvas = [];
    public UiInputModule? inputModule;
    public VendorMainMenu? vendorMenu;
    public Inventory? inventory;
    public Camera? camera;

    private SceneObject? _openedFor;
    /// <summary>
    /// The camera that gave up the main mark on opening; null while closed or when there was none
    /// to take it from.
    /// </summary>
    private Camera? _cityCamera;
    /// <summary>
    /// The inventory of the player in range, looked up once in SetUser so AfterUpdate need not
    /// search each frame.
    /// </summary>
    private Inventory? _userInventory;
    /// <summary>
    /// The UI module's input names from before opening; H is null until they are first saved.
    /// </summary>
    private (string H, string V, string S, string C) _moduleNames;

    /// <summary>The player the vendor was opened for; it gets its inputs back on close, even after leaving the area.</summary>
    public SceneObject? OpenedFor => _openedFor;

    public void OpenVendor()
    {
        // Opening twice would save the vendor's own input names over the module's earlier ones,
        // and closing could then not bring those back.
        if (isOpen || user is null)
        {
            return;
        }

        // Both component checks come before any state changes, so a refused opening leaves nothing
        // to undo.
        if (user.GetComponent<CurrencyManager>() is null)
        {
            Log.Error("There is no Currency Manager Component on the player.");
            return;
        }

        if (user.GetComponentInChildren<ItemManager>() is null)
        {
            Log.Error("There is no Item Manager Component on the player.");
            return;
        }

        // Remembered apart from user, which may turn null or name another player before the vendor
        // closes.
        _openedFor = user;
        UpdateEventSystemInput();
        isOpen = true;
        inventory = user.GetComponentInChildren<Inventory>();
        if (inventory is not null)
        {
            inventory.LockInput(true);
            inventory.OpenInput.UseInput = false;
        }

        var input = user.GetComponent<ThirdPersonInput>();
        input?.ShowCursor(true);
        input?.LockCursor(false);
        ShowOwnCamera(true);
        input?.LockAllInput(true);
        DisableCanvas();
        vendorMenu?.SetMainMenuVisable(true);
        vendorMenu?.ToGreetingMenu();
        // Raised last, so listeners find the vendor open, its camera on and its menu showing.
        onOpenVendor.Invoke();
    }

    public void CloseVendor()
    {
        if (!isOpen)
        {
            return;
        }

        // Cleared first, so a further CloseVendor call during the steps below returns at once.
        isOpen = false;
        var player = _openedFor;
        var input = player?.GetComponent<ThirdPersonInput>();
        input?.ShowCursor(false);
        input?.LockCursor(true);
        ShowOwnCamera(false);
        if (inventory is not null)
        {
            inventory.LockInput(false);
            inventory.OpenInput.UseInput = true;
        }

        input?.LockAllInput(false);
        EnableCanvas();
        RestoreEventSystemInput();
        vendorMenu?.DisableChatBubbleAnimations();
        vendorMenu?.SetMainMenuVisable(false);
        _openedFor = null;
        // OpenedFor is already null when these listeners run, so they cannot learn from it which
        // player was served.
        onCloseVendor.Invoke();
    }

    /// <summary>The player came in range (or left, with null).</summary>
    public void SetUser(SceneObject? player)
    {
        // Neither isOpen nor _openedFor changes here: a player leaving does not close an open
        // vendor by itself.
        user = player;
        _userInventory = player?.GetComponentInChildren<Inventory>();
    }

    /// <summary>The menus read this vendor's inputs while open (the arrows, the d-pad, submit and cancel).</summary>
    public void UpdateEventSystemInput()
    {
        if (inputModule is null)
        {
            return;
        }

        // Saved before the names are overwritten; RestoreEventSystemInput puts them back on
        // closing.
        _moduleNames = (inputModule.HorizontalName, inputModule.VerticalName, inputModule.SubmitName, inputModule.CancelName);
        inputModule.HorizontalName = horizontal.KeyboardName;
        inputModule.VerticalName = vertical.KeyboardName;
        inputModule.SubmitName = submit.KeyboardName;
        inputModule.CancelName = cancel.KeyboardName;
    }

    /// <summary>The screen canvases named in <see cref="canvasNames"/>.</summary>
    public void FindCanvas()
    {
        // Emptied first, so a repeated call rebuilds the list and drops canvases destroyed since.
        haldenCanvas.Clear();
        foreach (var canvas in SceneObject.FindAll<Canvas>(includeInactive: true))
        {
            if (canvasNames.Contains(canvas.SceneObject.Name) && !haldenCanvas.Contains(canvas))
            {
                haldenCanvas.Add(canvas);
            }
        }
    }

    /// <summary>Moves the city's screens to the second display: not drawn, not pressable, not in the way of the pointer.</summary>
    public void DisableCanvas()
    {
        foreach (var canvas in haldenCanvas)
        {
            if (!Objects.IsAlive(canvas))
            {
                continue;
            }

            // The group is what switches off pressing and pointer blocking, so a canvas without
            // one gets it here and keeps it after closing.
            var group = canvas.GetComponent<CanvasGroup>() ?? canvas.AddComponent<CanvasGroup>();
            // Displays count from zero, so 1 is the second.
            canvas.TargetDisplay = 1;
            group.Interactable = false;
            group.BlocksPointer = false;
        }
    }

    public void EnableCanvas()
    {
        foreach (var canvas in haldenCanvas)
        {
            if (!Objects.IsAlive(canvas))
            {
                continue;
            }

            // Sets fixed values, not remembered ones: each listed canvas ends on the first
            // display, whatever it was on before opening.
            canvas.TargetDisplay = 0;
            if (canvas.GetComponent<CanvasGroup>() is { } group)
            {
                group.Interactable = true;
                group.BlocksPointer = true;
            }
        }
    }

    protected override void OnStarted()
    {
        FindCanvas();
        // Prefers the module on the current event system, then the first one in the scene; only
        // when both are missing is a new object made.
        inputModule = UiEvents.Current.GetComponent<UiInputModule>() ?? SceneObject.FindFirst<UiInputModule>();
        if (inputModule is null)
        {
            inputModule = new SceneObject(TradeNames.EventSystem).AddComponent<UiInputModule>();
        }

        // A menu already assigned is kept; the search includes inactive children because the menu
        // may be hidden at start.
        vendorMenu ??= GetComponentInChildren<VendorMainMenu>(includeInactive: true);
        if (vendorMenu is not null)
        {
            vendorMenu.vendor = this;
        }

        camera ??= GetComponentInChildren<Camera>(includeInactive: true);
        if (camera is not null)
        {
            // Off until ShowOwnCamera turns it on at opening.
            camera.Enabled = false;
        }
    }

    protected override void AfterUpdate()
    {
        if (user is null)
        {
            return;
        }

        // While the player's inventory screen is open, neither key is acted on here.
        var screenOpen = _userInventory is { IsOpen: true };
        // The else keeps opening and closing apart within a frame, even if both keys go down
        // together.
        if (openVendor.Down() && !screenOpen && !isOpen)
        {
            OpenVendor();
        }
        else if (cancel.Down() && !screenOpen && isOpen)
        {
            CloseVendor();
        }
    }

    /// <summary>
    /// The screen draws the scene's main camera, so while open the vendor's camera carries that mark and the city's
    /// camera gives it up; closing hands it back.
    /// </summary>
    private void ShowOwnCamera(bool show)
    {
        if (camera is null)
        {
            return;
        }

        if (show)
        {
            // Read before the vendor's camera takes the mark, as Camera.Main could afterwards
            // return that camera. Only a different camera that carries the tag is remembered for
            // handing back.
            var main = Camera.Main;
            _cityCamera = main is not null && !ReferenceEquals(main, camera) && main.CompareTag(Tags.MainCamera) ? main : null;
            if (_cityCamera is not null)
            {
                _cityCamera.Tag = Tags.Untagged;
            }

            camera.Tag = Tags.MainCamera;
            camera.Enabled = true;
            return;
        }

        camera.Enabled = false;
        // Given up before the city's camera takes the tag again, so the two do not both carry it.
        camera.Tag = Tags.Untagged;
        if (_cityCamera is not null && Objects.IsAlive(_cityCamera))
        {
            _cityCamera.Tag = Tags.MainCamera;
        }

        _cityCamera = null;
    }

    private void RestoreEventSystemInput()
    {
        // A null H means no names were ever saved, and writing them back would blank the module's
        // inputs.
        if (inputModule is null || _moduleNames.H is null)
        {
            return;
        }

        inputModule.HorizontalName = _moduleNames.H;
        inputModule.VerticalName = _moduleNames.V;
        inputModule.SubmitName = _moduleNames.S;
        inputModule.CancelName = _moduleNames.C;
    }
}
