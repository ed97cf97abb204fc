/*
 * Keeps one page of a tab bar open by sending clicks, key presses and enabling through Open, which
 * wraps the index, switches the pages and then raises OnTabChanged. WireButtons runs on creation
 * and after each Add, with _wired keeping a button from getting a second listener. Disabling
 * leaves _current alone, so enabling again reopens the same tab.
 */
using Crosstown.Packages.ThirdPerson.Input;
using Crosstown.Platform.Scene;

namespace Crosstown.Packages.ThirdPerson.Items;

/// <summary>
/// A screen's tab bar: one page open at a time; the next and previous inputs (Page Down / RB, Page Up / LB) move
/// through the tabs and wrap at the ends. Other features add their tabs with <see cref="Add"/>.
/// </summary>
public class WindowToolbar : Behaviour
{
    public List<WindowButton> Buttons = [];

    public InputBinding NextInput = new(InputNames.NextTab, InputNames.PadNextTab, InputNames.NextTab);

    public InputBinding PreviousInput = new(InputNames.PreviousTab, InputNames.PadPreviousTab, InputNames.PreviousTab);

    public WiredEvent<int> OnTabChanged = new();

    private int _current;
    private readonly List<WindowButton> _wired = [];

    public int CurrentIndex => _current;

    public WindowButton? Current => _current >= 0 && _current < Buttons.Count ? Buttons[_current] : null;

    public void Add(WindowButton button)
    {
        ArgumentNullException.ThrowIfNull(button);
        Buttons.Add(button);
        WireButtons();
        // The new tab opens only if it lands on _current, as the first one does while _current is
        // 0; OnTabChanged is not raised.
        button.SetOpen(Buttons.Count - 1 == _current);
    }

    public virtual void Open(int index)
    {
        if (Buttons.Count == 0)
        {
            return;
        }

        // The second remainder lifts negatives: with 4 tabs, -1 becomes 3, and 4 becomes 0.
        _current = ((index % Buttons.Count) + Buttons.Count) % Buttons.Count;
        for (var i = 0; i < Buttons.Count; i++)
        {
            Buttons[i].SetOpen(i == _current);
        }

        OnTabChanged.Invoke(_current);
    }

    public void Next() => Open(_current + 1);

    public void Previous() => Open(_current - 1);

    protected override void OnCreated() => WireButtons();

    protected override void OnEnabled() => Open(_current);

    protected override void Update()
    {
        if (NextInput.Down())
        {
            Next();
        }
        else if (PreviousInput.Down())
        {
            Previous();
        }
    }

    private void WireButtons()
    {
        foreach (var b in Buttons)
        {
            if (_wired.Contains(b) || b.Button is null)
            {
                continue;
            }

            _wired.Add(b);
            // The index is bound here, so a wired button must keep its place in Buttons.
            b.Button.Click.AddListener(Open, Buttons.IndexOf(b));
        }
    }
}
