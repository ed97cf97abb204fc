/*
 * Runs the inherited kill test on the inventory, comparing save counts.
 */
namespace Crosstown.Desktop.Tests.Storage;

public sealed class InventoryKillTests() : SaveFileKillTests(SaveWriterLoop.Inventory);
