/*
 * Runs the inherited kill test on the settings, without comparing counts.
 */
namespace Crosstown.Desktop.Tests.Storage;

public sealed class SettingsKillTests() : SaveFileKillTests(SaveWriterLoop.Settings);
