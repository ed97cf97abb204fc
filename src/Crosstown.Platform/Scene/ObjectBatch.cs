namespace Crosstown.Platform.Scene;

/// <summary>An open batch of object creation; disposing it wakes the objects (see <see cref="Objects.BeginBatch"/>).</summary>
public readonly struct ObjectBatch : IDisposable
{
    private readonly BatchStack? _stack;

    internal ObjectBatch(BatchStack stack) => _stack = stack;

    public void Dispose() => _stack?.Close();
}
