using Crosstown.Platform.Input;

namespace Crosstown.Platform.UI;

/// <summary>
/// The input source of the on-screen controls: each frame it reports the named buttons held and the named axes
/// pushed by the on-screen buttons and sticks, as any device reports its keys.
/// </summary>
internal sealed class OnScreenControlSource : IInputSource
{
    private readonly Dictionary<string, int> _buttons = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _axes = new(StringComparer.Ordinal);

    public void Poll(InputFeed feed)
    {
        foreach (var (name, count) in _buttons)
        {
            feed.SetButton(name, count > 0);
        }

        foreach (var (name, value) in _axes)
        {
            feed.SetAxis(name, value);
        }
    }

    public void Hold(string name, bool held)
    {
        _buttons.TryGetValue(name, out var count);
        _buttons[name] = Math.Max(0, count + (held ? 1 : -1));
    }

    public void SetAxis(string name, float value) => _axes[name] = value;

    public bool IsHeld(string name) => _buttons.TryGetValue(name, out var count) && count > 0;
}
