using System.Numerics;
using Crosstown.Platform.Input;
using Crosstown.Platform.Scene;

namespace Crosstown.Platform.UI;

/// <summary>
/// A one-line text the player types into while it is selected: a character limit, a caret moved with the arrow,
/// Home and End keys, Backspace and Delete, Enter to submit and Escape to stop. Shows a placeholder when empty.
/// </summary>
public sealed class TextInput : UiControl, IPointerClicked
{
    /// <summary>The label that shows the typed text (read as plain text, never as tags).</summary>
    public TextLabel? Label;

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

    private const float RepeatDelay = 0.5f;
    private const float RepeatInterval = 0.05f;
    private string _text = string.Empty;
    private Key _repeatKey;
    private float _repeatAt;
    private UiRect? _caret;

    public string Text
    {
        get => _text;
        set => SetText(value ?? string.Empty, notify: true);
    }

    /// <summary>Where typed characters go, as an index into the text.</summary>
    public int CaretIndex { get; private set; }

    /// <summary>True while keys go into this text.</summary>
    public bool IsEditing { get; private set; }

    public void Clear() => Text = string.Empty;

    /// <summary>Selects the input and starts taking keys, with the caret at the end.</summary>
    public void BeginEdit()
    {
        Select();
        StartEditing();
    }

    public override void OnSelected()
    {
        base.OnSelected();
        StartEditing();
    }

    public override void OnDeselected()
    {
        base.OnDeselected();
        EndEdit();
    }

    public void OnPointerClicked(PointerEvent pointer)
    {
        if (pointer.Button == PointerButton.Left)
        {
            StartEditing();
        }
    }

    private void StartEditing()
    {
        if (IsInteractable && !IsEditing)
        {
            IsEditing = true;
            CaretIndex = _text.Length;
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
                SetText(_text.Insert(CaretIndex, c.ToString()), notify: true, caret: CaretIndex + 1);
            }
        }

        if (Fires(Key.Backspace, events) && CaretIndex > 0)
        {
            SetText(_text.Remove(CaretIndex - 1, 1), notify: true, caret: CaretIndex - 1);
        }

        if (Fires(Key.Delete, events) && CaretIndex < _text.Length)
        {
            SetText(_text.Remove(CaretIndex, 1), notify: true, caret: CaretIndex);
        }

        if (Fires(Key.Left, events))
        {
            CaretIndex = Math.Max(0, CaretIndex - 1);
        }

        if (Fires(Key.Right, events))
        {
            CaretIndex = Math.Min(_text.Length, CaretIndex + 1);
        }

        if (events.KeyPressed(Key.Home))
        {
            CaretIndex = 0;
        }

        if (events.KeyPressed(Key.End))
        {
            CaretIndex = _text.Length;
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
        if (Label is null || !Label.IsAlive)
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

            var o = new SceneObject("Caret", Label.Transform);
            _caret = o.AddComponent<UiRect>();
            _caret.IgnoreLayout = true;
            var image = o.AddComponent<Image>();
            image.PointerTarget = false;
            image.Color = Label.Color;
        }

        _caret.SceneObject.SetActive(blinkOn);
        if (blinkOn)
        {
            var size = Label.FontSize;
            var x = Label.CaretX(CaretIndex, UiSystem.Instance.TextMeasurer);
            var y = MathF.Max(0f, (Label.Rect.Height - size) * 0.5f);
            _caret.Place(Vector2.Zero, new Vector2(x, y), new Vector2(2f, size), Vector2.Zero);
        }
    }

    /// <summary>True when the key went down, and again and again while it is held (as text fields repeat keys).</summary>
    private bool Fires(Key key, UiEvents events)
    {
        var now = Time.UnscaledNow;
        if (events.KeyPressed(key))
        {
            _repeatKey = key;
            _repeatAt = now + RepeatDelay;
            return true;
        }

        if (_repeatKey != key || !events.KeyHeld(key) || now < _repeatAt)
        {
            return false;
        }

        _repeatAt = now + RepeatInterval;
        return true;
    }

    private void SetText(string value, bool notify, int? caret = null)
    {
        if (CharacterLimit > 0 && value.Length > CharacterLimit)
        {
            value = value[..CharacterLimit];
        }

        var changed = value != _text;
        _text = value;
        CaretIndex = Math.Clamp(caret ?? value.Length, 0, value.Length);
        ShowText();
        if (changed && notify)
        {
            ValueChanged.Invoke(value);
        }
    }

    private void ShowText()
    {
        if (Label is not null)
        {
            Label.RichText = false;
            Label.Text = _text;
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
