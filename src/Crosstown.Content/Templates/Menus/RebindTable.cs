/*
 * Holds the fixed table behind the controls list, with one Entry for each action a player can
 * rebind. A row names the inputs it covers, the context they belong to and a line of help text.
 * The alias OnFoot is needed because the game and the third-person package each have a class
 * called InputNames, and the rows draw on both.
 */
using Crosstown.Game.Input;
using Crosstown.Game.Menus;
using OnFoot = Crosstown.Packages.ThirdPerson.Input.InputNames;

namespace Crosstown.Content.Templates.Menus;

/// <summary>The rows of the controls list: each input name the game reads that a player would want to move, with what it does.</summary>
public static class RebindTable
{
    /// <summary>
    /// Side is -1 or 1 when the row stands for one half of an axis, and 0 for a plain button. Move
    /// left and Move right thus carry the same two names, Horizontal and LeftAnalogHorizontal, and
    /// differ only in Side. A new axis needs two such rows.
    /// </summary>
    public sealed record Entry(string Title, string[] Names, RebindContext Context, int Side, string Actions);

    public static IReadOnlyList<Entry> Rows { get; } =
    [
        new("Move left", [InputNames.Horizontal, InputNames.LeftAnalogHorizontal], RebindContext.OnFoot, -1, "Walk · Steer"),
        new("Move right", [InputNames.Horizontal, InputNames.LeftAnalogHorizontal], RebindContext.OnFoot, 1, "Walk · Steer"),
        new("Move back", [InputNames.Vertical, InputNames.LeftAnalogVertical], RebindContext.OnFoot, -1, "Walk · Reverse"),
        new("Move forward", [InputNames.Vertical, InputNames.LeftAnalogVertical], RebindContext.OnFoot, 1, "Walk · Accelerate"),
        new("Jump", [OnFoot.Jump], RebindContext.OnFoot, 0, "Jump · Climb"),
        new("Sprint", [OnFoot.Sprint], RebindContext.OnFoot, 0, "Run"),
        new("Crouch", [OnFoot.Crouch], RebindContext.OnFoot, 0, "Crouch"),
        new("Roll", [OnFoot.Roll], RebindContext.OnFoot, 0, "Dodge roll"),
        new("Melee", [OnFoot.Melee], RebindContext.OnFoot, 0, "Punch · Swing"),
        new("Reload", [OnFoot.Reload], RebindContext.OnFoot, 0, "Reload"),
        new("Inventory", [OnFoot.Inventory], RebindContext.OnFoot, 0, "Open the inventory"),
        new("Interact", [InputNames.E], RebindContext.OnFoot, 0, "E — Get in / out · Talk · Open"),
        new("Use", [InputNames.F], RebindContext.OnFoot, 0, "F — Use · Pick up"),
        new("Gas", [InputNames.X], RebindContext.Vehicle, 0, "X — Gas · Rotor up · Propeller"),
        new("Brake", [InputNames.A], RebindContext.Vehicle, 0, "A — Brake · Reverse · Rotor down"),
        new("Handbrake", [InputNames.B], RebindContext.Vehicle, 0, "B — Handbrake · Drift"),
        new("Nitro", [InputNames.Y], RebindContext.Vehicle, 0, "Y — Nitro · Boost"),
        new("Lights", [InputNames.Back], RebindContext.Vehicle, 0, "Back — Lights"),
        new("Pause", [InputNames.Pause], RebindContext.Menu, 0, "Pause · Resume"),
    ];
}
