namespace Crosstown.Game.Hud;

/// <summary>The arithmetic of the vehicle gauges on the HUD.</summary>
public static class GaugeRules
{
    /// <summary>
    /// The needle angle for an engine speed: 20 rpm per degree from −175 at rest, held at 90 past the red line
    /// and never below −180.
    /// </summary>
    public static float NeedleAngle(float motorRpm)
    {
        var a = (motorRpm / 20f) - 175f;
        return a < -180f ? -180f : MathF.Min(a, 90f);
    }

    /// <summary>The gear text and how to colour it.</summary>
    public static (string Text, GearTone Tone) Gear(bool automaticGear, bool neutralGear, int currentGear, float speed)
    {
        if (automaticGear)
        {
            if (currentGear > 0 && speed > 1f)
            {
                return (GearText(currentGear), GearTone.Forward);
            }

            return speed > 1f ? ("R", GearTone.Reverse) : ("N", GearTone.Neutral);
        }

        if (neutralGear)
        {
            return ("N", GearTone.Neutral);
        }

        return currentGear != 0 ? (GearText(currentGear), GearTone.Forward) : ("R", GearTone.Reverse);
    }

    // Gear numbers are few; caching their texts keeps the per-frame gauge free of string building.
    private static readonly string[] GearTexts = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9"];

    private static string GearText(int gear) => gear >= 0 && gear < GearTexts.Length ? GearTexts[gear] : gear.ToString();
}
