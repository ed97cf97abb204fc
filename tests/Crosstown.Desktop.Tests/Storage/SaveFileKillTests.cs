using System.Diagnostics;
using Crosstown.Desktop.Settings;
using Crosstown.Packages.ThirdPerson.Items;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Scene;
using Crosstown.Platform.Storage;

namespace Crosstown.Desktop.Tests.Storage;

/// <summary>
/// Each of the player's files is saved in a loop by a child process that is killed after a chosen number of
/// saves, again and again; after every kill the file must load as it is, with no repair and no save lost, and
/// the backup beside it must load too. Then a damaged file is kept aside and the backup used. One class per
/// file, so the three run side by side.
/// </summary>
public abstract class SaveFileKillTests(string kind)
{
    private const int Kills = 50;

    [Fact]
    public void A_writer_killed_at_any_save_leaves_a_file_and_a_backup_that_load()
    {
        var folder = DesktopProcess.TempFolder();
        var file = FileOf(kind, folder);
        var saved = 0;
        for (var kill = 0; kill < Kills; kill++)
        {
            // Kill points spread over the first forty saves of a run, in a scattered order.
            var after = 1 + (kill * 17 % 40);
            var total = RunAndKill(kind, folder, after);
            saved += after;

            using var log = Log.Capture();
            Assert.True(File.Exists(file.Main), $"kill {kill}: the {kind} file is missing");
            var loaded = file.Load(folder);
            Assert.True(log.Entries.Count == 0, $"kill {kill}: loading the {kind} file logged: {string.Join(" | ", log.Entries)}");
            if (file.CountsSaves)
            {
                Assert.True(loaded >= total, $"kill {kill}: the {kind} file holds {loaded} saves, the writer had finished {total}");
            }

            if (saved >= 2)
            {
                AssertBackupLoads(kind, file, kill);
            }
        }

        KeepsDamagedFilesAside(kind, folder, file);
    }

    private static void AssertBackupLoads(string kind, SavedFile file, int kill)
    {
        Assert.True(File.Exists(file.Main + ".bak"), $"kill {kill}: the {kind} backup is missing");
        var scratch = DesktopProcess.TempFolder();
        var copy = FileOf(kind, scratch);
        File.Copy(file.Main + ".bak", copy.Main);
        using var log = Log.Capture();
        copy.Load(scratch);
        Assert.True(log.Entries.Count == 0, $"kill {kill}: loading the {kind} backup logged: {string.Join(" | ", log.Entries)}");
    }

    private static void KeepsDamagedFilesAside(string kind, string folder, SavedFile file)
    {
        var backup = File.ReadAllText(file.Main + ".bak");
        foreach (var damage in new[] { "null", "[1, 2]" })
        {
            File.WriteAllText(file.Main, damage);
            using var log = Log.Capture();
            file.Load(folder);
            var error = Assert.Single(log.Messages(LogLevel.Error));
            Assert.Contains(file.Main, error, StringComparison.Ordinal);
            Assert.True(log.ContainsFragment(LogLevel.Warning, "backup"), $"the {kind} file did not fall back to its backup");
        }

        var aside = Directory.GetFiles(folder, Path.GetFileName(file.Main) + ".damaged-*");
        Assert.Equal(2, aside.Length);
        Assert.Equal(["[1, 2]", "null"], aside.Select(File.ReadAllText).Order(StringComparer.Ordinal));
        Assert.Equal(backup, File.ReadAllText(file.Main + ".bak"));
    }

    /// <summary>Starts the writer and kills it once it reports <paramref name="after"/> saves in this run; returns its last reported total.</summary>
    private static int RunAndKill(string kind, string folder, int after)
    {
        var info = new ProcessStartInfo("dotnet", [typeof(SaveWriterLoop).Assembly.Location, kind, folder])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        using var process = Process.Start(info)!;
        var errors = process.StandardError.ReadToEndAsync();
        var total = 0;
        for (var seen = 0; seen < after; seen++)
        {
            var line = process.StandardOutput.ReadLine();
            if (line is null)
            {
                process.WaitForExit();
                Assert.Fail($"the {kind} writer stopped on its own after {seen} saves: {errors.Result}");
            }

            total = int.Parse(line, System.Globalization.CultureInfo.InvariantCulture);
        }

        process.Kill();
        process.WaitForExit();
        return total;
    }

    private static SavedFile FileOf(string kind, string folder) => kind switch
    {
        SaveWriterLoop.Preferences => new SavedFile(
            Path.Combine(folder, PreferenceStore.FileName),
            f => new PreferenceStore(f).GetInt("writes"),
            CountsSaves: true),
        SaveWriterLoop.Inventory => new SavedFile(
            Path.Combine(folder, Inventory.FileName),
            LoadInventory,
            CountsSaves: true),
        _ => new SavedFile(
            SaveWriterLoop.SettingsPath(folder),
            f => SettingsStore.Load(SaveWriterLoop.SettingsPath(f)).WindowWidth,
            CountsSaves: false),
    };

    private static int LoadInventory(string folder)
    {
        using var host = GameHost.StartHeadless(new HostOptions { DataFolder = folder });
        var inventory = SaveWriterLoop.NewInventory();
        inventory.LoadFromFile();
        return inventory.Items.Count > 0 ? inventory.Items[0].Amount : 0;
    }

    private sealed record SavedFile(string Main, Func<string, int> Load, bool CountsSaves);
}
