/*
 * Runs the inherited kill test on the preferences, comparing save counts.
 */
namespace Crosstown.Desktop.Tests.Storage;

public sealed class PreferencesKillTests() : SaveFileKillTests(SaveWriterLoop.Preferences);
