/*
 * Holds references to the gauge widgets and music objects, with no behaviour; any may be null, so
 * VehicleGauges checks the ones it uses before writing.
 */
#pragma warning disable IDE1006 // The game's own names; the HUD template fills these fields.
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Crosstown.Game.Hud;

/// <summary>The vehicle gauges and the in-car music buttons.</summary>
public sealed class VehicleUI
{
    public Image? tachometerNeedle;
    public Image? barShiftGUI;
    public TextLabel? speedText;
    public TextLabel? gearText;
    public SceneObject? musicOffbtn;
    public SceneObject? musicOnbtn;
    public SceneObject? musicPannel;
}
