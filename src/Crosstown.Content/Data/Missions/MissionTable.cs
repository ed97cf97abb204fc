namespace Crosstown.Content.Data.Missions;

/// <summary>The story missions, Data/missions.json. Shared by every host, so it is read-only.</summary>
public sealed class MissionTable
{
    /// <summary>The city markers of the end points, in the order missions open them.</summary>
    public IReadOnlyList<string> EndPoints { get; init; } = [];

    public IReadOnlyList<MissionInfo> Missions { get; init; } = [];

    /// <summary>The pay of each mission slot, 0 for a slot the table leaves out.</summary>
    public int[] PayBySlot(int slots)
    {
        var pay = new int[slots];
        foreach (var m in Missions)
        {
            if (m.Mission >= 0 && m.Mission < slots)
            {
                pay[m.Mission] = m.Pay;
            }
        }

        return pay;
    }

    /// <summary>The mission at index <paramref name="mission"/>, or null.</summary>
    public MissionInfo? Find(int mission)
    {
        foreach (var m in Missions)
        {
            if (m.Mission == mission)
            {
                return m;
            }
        }

        return null;
    }
}
