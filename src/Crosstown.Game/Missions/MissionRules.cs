namespace Crosstown.Game.Missions;

/// <summary>The story's arithmetic: which end point a mission opens, which kills count, the countdown's text.</summary>
public static class MissionRules
{
    /// <summary>Missions 0 to 10 are the story; 11 is free roam.</summary>
    public const int FreeRoam = 11;

    /// <summary>Every mission-indexed list holds this many entries (the story and free roam).</summary>
    public const int Slots = 12;

    /// <summary>The one mission whose kill counter keeps counting at its target, so it can end one above.</summary>
    public const int RiotMission = 8;

    /// <summary>The index in the end-point list that mission <paramref name="mission"/> opens, or -1 for none.</summary>
    public static int EndPointIndex(int mission) => mission switch
    {
        0 => 0,
        1 or 2 => 1,
        >= 3 and <= 10 => mission - 1,
        _ => -1,
    };

    /// <summary>What a character's death does to the kill count in mission <paramref name="mission"/>.</summary>
    public static KillEffect KillIn(int mission, bool civilian, bool policeman) => mission switch
    {
        1 or 2 or 5 => policeman ? KillEffect.Counted : KillEffect.None,
        3 or 4 => civilian || policeman ? KillEffect.HideOnly : KillEffect.None,
        6 or 7 or 8 or 9 => civilian || policeman ? KillEffect.Counted : KillEffect.None,
        _ => KillEffect.None,
    };

    /// <summary>Whether a counted kill raises <paramref name="totalKill"/> towards <paramref name="target"/>.</summary>
    public static bool Raises(int mission, int totalKill, int target) =>
        totalKill < target || (mission == RiotMission && totalKill == target);

    /// <summary>The whole minutes and the seconds (halves to even, 60 carried) of <paramref name="seconds"/> left.</summary>
    public static (int Minutes, int Seconds) Clock(float seconds)
    {
        var minutes = (int)MathF.Floor(seconds / 60f);
        var rest = (int)Math.Round(seconds - (minutes * 60f), MidpointRounding.ToEven);
        if (rest >= 60)
        {
            rest = 0;
            minutes++;
        }

        return (minutes, rest);
    }

    /// <summary>"mm:ss", each part with at least two digits.</summary>
    public static string ClockText(int minutes, int seconds) =>
        minutes.ToString("00", System.Globalization.CultureInfo.InvariantCulture) + ":" +
        seconds.ToString("00", System.Globalization.CultureInfo.InvariantCulture);
}
