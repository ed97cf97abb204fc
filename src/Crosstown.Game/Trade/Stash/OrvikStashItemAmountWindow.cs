/*
 * Points the base amount popup at the stash list held in itemWindowDisplay; all other behaviour
 * comes from TradeAmountWindow unchanged.
 */
#pragma warning disable IDE1006 // The game's own names; the stash screen's builder fills these fields.
using Crosstown.Game.Trade;

namespace Orvik.Rpg.Halden.StashSystem;

/// <summary>The stash screen's amount popup.</summary>
public sealed class OrvikStashItemAmountWindow : TradeAmountWindow
{
    public OrvikStashItemWindowDisplay? itemWindowDisplay;

    protected override TradeListDisplay? Display => itemWindowDisplay;
}
