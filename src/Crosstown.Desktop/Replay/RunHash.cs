using System.Globalization;
using System.Reflection;
using Crosstown.Game.GameState;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;
using Crosstown.Platform.Storage;

namespace Crosstown.Desktop.Replay;

/// <summary>
/// One number for the state a run ended in: the player's and every body's pose (vehicles, people, props), the
/// game's counters and every saved key. Two runs that ended alike give the same number.
/// </summary>
internal static class RunHash
{
    private const ulong Offset = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    private static readonly string[] SavedKeys = [.. typeof(SaveKeys).GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => f.IsLiteral && f.FieldType == typeof(string)).Select(f => (string)f.GetRawConstantValue()!)];

    public static string Compute()
    {
        var h = Offset;
        foreach (var player in SceneObject.FindAllWithTag("Player"))
        {
            h = Pose(h, player.Transform);
        }

        foreach (var body in SceneObject.FindAll<RigidBody>())
        {
            h = Add(h, body.Name);
            h = Pose(h, body.Transform);
        }

        h = Add(h, GlobalConstant.playerHealth);
        h = Add(h, GlobalConstant.totalKill);
        h = Add(h, GlobalConstant.ammoCount);
        h = Add(h, GlobalConstant.luncerAmo);
        h = Add(h, GlobalConstant.isGameOver ? 1 : 0);
        h = Add(h, GlobalConstant.isSucess ? 1 : 0);
        foreach (var key in SavedKeys)
        {
            if (Preferences.HasKey(key))
            {
                h = Add(h, key);
                h = Add(h, Preferences.GetString(key, Preferences.GetInt(key).ToString(CultureInfo.InvariantCulture)));
                h = Add(h, Preferences.GetFloat(key));
            }
        }

        return h.ToString("x16", CultureInfo.InvariantCulture);
    }

    private static ulong Pose(ulong h, Transform t)
    {
        var p = t.Position;
        var r = t.Rotation;
        foreach (var v in (ReadOnlySpan<float>)[p.X, p.Y, p.Z, r.X, r.Y, r.Z, r.W])
        {
            h = Add(h, v);
        }

        return h;
    }

    // Poses are compared to the millimetre, so the hash holds what a player would see, not the last bit of a float.
    private static ulong Add(ulong h, float v) => Add(h, (long)MathF.Round(v * 1000f));

    private static ulong Add(ulong h, long v)
    {
        for (var i = 0; i < 8; i++)
        {
            h = (h ^ (byte)(v >> (i * 8))) * Prime;
        }

        return h;
    }

    private static ulong Add(ulong h, string s)
    {
        foreach (var c in s)
        {
            h = (h ^ c) * Prime;
        }

        return h;
    }
}
