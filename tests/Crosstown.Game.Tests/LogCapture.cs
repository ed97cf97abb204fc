namespace Crosstown.Game.Tests;

/// <summary>Collects what the engine's log writes while it is alive.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly TextWriter _previous = Console.Error;
    private readonly StringWriter _writer = new();

    public LogCapture() => Console.SetError(_writer);

    public string Text => _writer.ToString();

    public void Dispose() => Console.SetError(_previous);
}
