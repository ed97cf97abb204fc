using System.Numerics;
using Crosstown.Platform.Input;
using Crosstown.Platform.Scene;

namespace Crosstown.Platform.UI;

/// <summary>
/// A one-line text the player types into while it is selected: a character limit, a caret moved with the arrow,
/// Home and End keys, Backspace and Delete, Enter to submit and Escape to stop. Shows a placeholder when empty.
/// </summary>
public sealed class TextInput : Selectable, IPointerClicked
{
    /// <summary>The label that shows the typed text (read as plain text, never as tags).</summary>
    public TextLabel? TextComponent;

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? Placeholder;

    /// <summary>The most characters the text may hold; no limit when 0 or less.</summary>
    public int CharacterLimit;

    /// <summary>Raised with the text whenever it changes.</summary>
    public WiredEvent<string> ValueChanged = new();

    /// <summary>Raised with the text when Enter is pressed.</summary>
    public WiredEvent<string> Submitted = new();

    /// <summary>Raised with the text when editing ends (Enter, Escape or the selection moving away).</summary>
    public WiredEvent<string> EditEnded = new();

    private string _text = string.Empty;
    private UiRect? _caret;

    public string Text
    {
        get => _text;
        set => SetText(value ?? string.Empty, notify: true);
    }

    /// <summary>Where typed characters go, as an index into the text.</summary>
    public int CaretPosition { get; private set; }

    /// <summary>True while keys go into this text.</summary>
    public bool IsEditing { get; private set; }

    public void Clear() => Text = string.Empty;

    public override void OnSelected()
    {
        base.OnSelected();
        if (IsInteractable)
        {
            IsEditing = true;
            CaretPosition = _text.Length;
        }
    }

    public override void OnDeselected()
    {
        base.OnDeselected();
        EndEdit();
    }

    public void OnPointerClicked(PointerEvent pointer)
    {
        if (pointer.Button == PointerButton.Left && IsInteractable && !IsEditing)
        {
            IsEditing = true;
            CaretPosition = _text.Length;
        }
    }

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var s = (TextInput)source;
        _text = s._text;

        // The caret was copied with the label's children; the copy keeps using its own copy of it.
        _caret = s._caret is null ? null : map.Remap(s._caret);
    }

    protected override void OnStarted() => ShowText();

    internal void ProcessKeys(InputFeed feed, UiEvents events)
    {
        if (!IsEditing)
        {
            return;
        }

        if (!IsInteractable)
        {
            EndEdit();
            return;
        }

        foreach (var c in feed.TypedCharacters)
        {
            if (!char.IsControl(c) && (CharacterLimit <= 0 || _text.Length < CharacterLimit))
            {
                SetText(_text.Insert(CaretPosition, c.ToString()), notify: true, caret: CaretPosition + 1);
            }
        }

        if (events.KeyPressed(Key.Backspace) && CaretPosition > 0)
        {
            SetText(_text.Remove(CaretPosition - 1, 1), notify: true, caret: CaretPosition - 1);
        }

        if (events.KeyPressed(Key.Delete) && CaretPosition < _text.Length)
        {
            SetText(_text.Remove(CaretPosition, 1), notify: true, caret: CaretPosition);
        }

        if (events.KeyPressed(Key.Left))
        {
            CaretPosition = Math.Max(0, CaretPosition - 1);
        }

        if (events.KeyPressed(Key.Right))
        {
            CaretPosition = Math.Min(_text.Length, CaretPosition + 1);
        }

        if (events.KeyPressed(Key.Home))
        {
            CaretPosition = 0;
        }

        if (events.KeyPressed(Key.End))
        {
            CaretPosition = _text.Length;
        }

        if (events.KeyPressed(Key.Enter))
        {
            Submitted.Invoke(_text);
            EndEdit();
        }
        else if (events.KeyPressed(Key.Escape))
        {
            EndEdit();
        }
    }

    internal override void OnLayout()
    {
        if (TextComponent is null || !TextComponent.IsAlive)
        {
            return;
        }

        var blinkOn = IsEditing && (Time.UnscaledNow % 1f) < 0.6f;
        if (_caret is null || !_caret.IsAlive)
        {
            if (!IsEditing)
            {
                return;
            }

            var o = new SceneObject("Caret", TextComponent.Transform);
            _caret = o.AddComponent<UiRect>();
            _caret.IgnoreLayout = true;
            var image = o.AddComponent<Image>();
            image.PointerTarget = false;
            image.Color = TextComponent.Color;
        }

        _caret.SceneObject.SetActive(blinkOn);
        if (blinkOn)
        {
            var size = TextComponent.FontSize;
            var x = TextComponent.CaretX(CaretPosition, UiSystem.Instance.TextMeasurer);
            var y = MathF.Max(0f, (TextComponent.Rect.Height - size) * 0.5f);
            _caret.Place(Vector2.Zero, new Vector2(x, y), new Vector2(2f, size), Vector2.Zero);
        }
    }

    private void SetText(string value, bool notify, int? caret = null)
    {
        if (CharacterLimit > 0 && value.Length > CharacterLimit)
        {
            value = value[..CharacterLimit];
        }

        var changed = value != _text;
        _text = value;
        CaretPosition = Math.Clamp(caret ?? value.Length, 0, value.Length);
        ShowText();
        if (changed && notify)
        {
            ValueChanged.Invoke(value);
        }
    }

    private void ShowText()
    {
        if (TextComponent is not null)
        {
            TextComponent.RichText = false;
            TextComponent.Text = _text;
        }

        if (Placeholder is not null)
        {
            Placeholder.Enabled = _text.Length == 0;
        }
    }

    private void EndEdit()
    {
        if (!IsEditing)
        {
            return;
        }

        IsEditing = false;
        EditEnded.Invoke(_text);
    }
}
