/*
 * Checks who owns a host's data folder. A headless host started without one makes a temporary
 * folder and deletes it on disposal, while a folder named in HostOptions outlives the host and is
 * left for the caller to delete.
 */
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Storage;

namespace Crosstown.Platform.Tests.Hosting;

public sealed class DataFolderTests
{
    [Fact]
    public void A_headless_host_removes_its_own_temporary_folder_but_never_a_given_one()
    {
        string own;
        using (var host = GameHost.StartHeadless())
        {
            own = host.DataFolder;
            // Saving a preference and stepping once puts a real file in the folder, so disposal
            // has to remove a folder that is in use and not empty.
            Preferences.SetInt("x", 1);
            host.Step(1 / 60f);
            Assert.True(File.Exists(Path.Combine(own, PreferenceStore.FileName)));
        }

        Assert.False(Directory.Exists(own));

        var given = Path.Combine(Path.GetTempPath(), "crosstown-given-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The test never creates this folder itself, so finding it afterwards shows that the
            // host made it and left it in place.
            GameHost.StartHeadless(new HostOptions { DataFolder = given }).Dispose();
            Assert.True(Directory.Exists(given));
        }
        finally
        {
            Directory.Delete(given, recursive: true);
        }
    }
}
