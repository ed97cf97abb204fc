using Crosstown.Content.Data;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Serialization;
using Orvik.Rpg.Halden.Configuration;

namespace Crosstown.Content.Data.Rpg;

/// <summary>The role-playing catalogue and tuning record, with every name in it resolved to the asset it names.</summary>
public static class RpgData
{
    public static readonly DataFile<OrvikRpgCatalogue> File = new("rpg.json", Check);

    private static readonly Lazy<OrvikRpgCatalogue> Resolved = new(Resolve);

    /// <summary>The shipped catalogue, shared read-only. A file that does not load is logged and reads as an empty catalogue.</summary>
    public static OrvikRpgCatalogue Catalogue => Resolved.Value;

    private static OrvikRpgCatalogue Resolve()
    {
        var catalogue = File.Value;
        try
        {
            OrvikRpgCatalogueLoader.Resolve(catalogue, DataRegistry.Folder + File.Name);
            return catalogue;
        }
        catch (JsonAssetException e)
        {
            Log.Error($"{e.Message}; the role-playing layer runs with an empty catalogue.");
            return new OrvikRpgCatalogue();
        }
    }

    private static void Check(OrvikRpgCatalogue catalogue, DataCheck check)
    {
        try
        {
            OrvikRpgCatalogueLoader.Resolve(catalogue, check.FileName);
        }
        catch (JsonAssetException e)
        {
            check.Fail(e.JsonPath, e.Problem);
        }
    }
}
