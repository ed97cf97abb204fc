namespace Crosstown.Game.Police;

/// <summary>The tags and names the police are found by.</summary>
public static class PoliceNames
{
    /// <summary>A police zone's trigger box.</summary>
    public const string ZoneTag = "PoliceTrigger";

    /// <summary>The officer template's name.</summary>
    public const string Officer = "PoliceOfficer";

    /// <summary>The police car's target in the city.</summary>
    public const string Rabbit = "PoliceRabbit";
}
