/*
 * Lets the player rebind controls by moving between three states: idle, capturing (_capturing is
 * set) and offering a swap (_swapRow and _swapWith are set). BeginKey or BeginPad starts a
 * capture, Update polls for the input, and the result is either written and closed by End or, for
 * a key already in use, turned into an offer that ConfirmSwap or CancelSwap closes through
 * EndSwap. Changes are written through SettingsService, and Refresh then redraws the slots from
 * the live bindings. The holder panel cannot be dismissed from Begin until a frame after the
 * capture or offer ends.
 */
using Crosstown.Game.Audio;
using Crosstown.Platform.Device;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Input;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Crosstown.Game.Menus;

/// <summary>
/// The controls list: click a slot and press a key or pad button (Esc cancels, Delete clears); a key another row of
/// the same context uses is offered as a swap. Every change is saved in the settings per name and applies at once.
/// </summary>
public sealed class RebindPanel : Behaviour
{
    public const string PressPrompt = "Press a key for {0}   (Esc cancels, Delete clears)";
    public const string PressPadPrompt = "Press a pad button for {0}   (Esc cancels, Delete clears)";

    public RebindRow[] Rows = [];
    public SceneObject? Prompt;
    public TextLabel? PromptText;
    public SceneObject? SwapPanel;
    public TextLabel? SwapText;

    /// <summary>The panel the list sits on: Esc must reach the capture, not close it, while a key is awaited.</summary>
    public ModalPanel? Holder;

    private static readonly Key[] AllKeys = Enum.GetValues<Key>();
    private static readonly PadButton[] AllPads = Enum.GetValues<PadButton>();
    /// <summary>
    /// Which pad buttons were held at the last look, in the order of AllPads. A press is a button
    /// held now that was not held then.
    /// </summary>
    private readonly bool[] _padsBefore = new bool[AllPads.Length];
    private RebindRow? _capturing;
    private bool _pad;
    /// <summary>
    /// The frame from which the holder may be dismissed again, or -1 when no release is pending.
    /// </summary>
    private int _releaseHoldAt = -1;
    /// <summary>
    /// The row that asked for the key; _swapWith is the row that has it now. The two are set and
    /// cleared together.
    /// </summary>
    private RebindRow? _swapRow;
    private RebindRow? _swapWith;
    private Key _swapKey;

    /// <summary>True while a key or pad button is awaited (or a swap is being offered).</summary>
    public bool IsCapturing => _capturing is not null || _swapRow is not null;

    public void BeginKey(RebindRow row) => Begin(row, pad: false);

    public void BeginPad(RebindRow row) => Begin(row, pad: true);

    /// <summary>The swap offer's yes: the key moves here, and the other row takes this row's old key.</summary>
    public void ConfirmSwap()
    {
        if (_swapRow is { } row && _swapWith is { } other)
        {
            // Read before anything is written, since afterwards the row would describe its new
            // key. Example: a row on Space captures F, which another row holds; this row gets F,
            // the other gets Space and gives up F.
            var old = RebindRules.SlotKey(Controls.Bindings.Describe(row.Primary), row.Side);
            var key = _swapKey;
            SettingsService.Current.Change(s =>
            {
                Write(s, row, key);
                Write(s, other, old, replacing: key);
            });
        }

        EndSwap();
    }

    public void CancelSwap() => EndSwap();

    public void ResetToDefaults()
    {
        // Saved bindings only override the defaults, so emptying the table brings every default
        // back.
        SettingsService.Current.Change(s => s.Bindings.Clear());
        Refresh();
        SoundManger.Instance.BtnClickSound();
    }

    /// <summary>Writes every slot's current key and pad button on its button.</summary>
    public void Refresh()
    {
        foreach (var row in Rows)
        {
            if (row is null)
            {
                continue;
            }

            // The slot shows the binding of the Primary name only, although a write covers each of
            // the row's Names.
            var b = Controls.Bindings.Describe(row.Primary);
            SetLabel(row.KeySlot, KeyLabels.Of(RebindRules.SlotKey(b, row.Side)));
            SetLabel(row.PadSlot, RebindRules.SlotPad(b) is { } pad ? KeyLabels.Of(pad) : "—");
        }
    }

    protected override void OnEnabled() => Refresh();

    protected override void OnDisabled()
    {
        _capturing = null;
        EndSwap();
        Prompt?.SetActive(false);
        if (Holder is not null)
        {
            // Released here at once, because the delayed release that EndSwap has just scheduled
            // depends on Update running.
            Holder.Dismissable = true;
        }
    }

    protected override void Update()
    {
        // If a new capture has begun in the meantime the mark is dropped and the holder stays
        // locked; the end of that capture sets a new mark.
        if (_releaseHoldAt >= 0 && Time.FrameCount >= _releaseHoldAt)
        {
            _releaseHoldAt = -1;
            if (Holder is not null && !IsCapturing)
            {
                Holder.Dismissable = true;
            }
        }

        if (_capturing is not { } row)
        {
            RememberPads();
            return;
        }

        // Escape and Delete are tested before the pad and key scans, in both modes, so neither can
        // be assigned to a control.
        if (Controls.GetKeyDown(Key.Escape))
        {
            End();
            return;
        }

        if (Controls.GetKeyDown(Key.Delete))
        {
            Clear(row);
            End();
            return;
        }

        if (_pad)
        {
            var feed = GameHost.Current.Input.Feed;
            for (var i = 0; i < AllPads.Length; i++)
            {
                var held = feed.GetPadButton(AllPads[i]);
                // Only a fresh press counts. If two buttons go down in the same frame, the one
                // earlier in AllPads is taken.
                if (held && !_padsBefore[i])
                {
                    var chosen = AllPads[i];
                    SettingsService.Current.Change(s => WritePad(s, row, chosen));
                    End();
                    return;
                }
            }

            RememberPads();
            return;
        }

        foreach (var key in AllKeys)
        {
            if (key != Key.None && Controls.GetKeyDown(key))
            {
                Choose(row, key);
                return;
            }
        }
    }

    private void Begin(RebindRow row, bool pad)
    {
        // A second capture cannot start during a capture or an open swap offer, and pad buttons
        // can be set only on rows whose Side is 0.
        if (IsCapturing || (pad && row.Side != 0))
        {
            return;
        }

        _capturing = row;
        _pad = pad;
        // The pad button that opened this slot may still be held; noting it now means it must be
        // released and pressed again to be chosen.
        RememberPads();
        if (Holder is not null)
        {
            Holder.Dismissable = false;
        }

        Prompt?.SetActive(true);
        if (PromptText is not null)
        {
            PromptText.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, pad ? PressPadPrompt : PressPrompt, row.Title);
        }

        SoundManger.Instance.BtnClickSound();
    }

    /// <summary>
    /// Looks for the key in the other rows of the same context and offers a swap with the first
    /// that uses it. The row itself is skipped, so picking its own key again is simply written.
    /// </summary>
    private void Choose(RebindRow row, Key key)
    {
        foreach (var other in Rows)
        {
            if (other is null || other == row || other.Context != row.Context)
            {
                continue;
            }

            if (RebindRules.UsesKey(Controls.Bindings.Describe(other.Primary), key, other.Side))
            {
                // The capture ends but _swapRow takes over, so IsCapturing stays true and the
                // holder stays locked. Nothing is saved until ConfirmSwap.
                _capturing = null;
                Prompt?.SetActive(false);
                (_swapRow, _swapWith, _swapKey) = (row, other, key);
                SwapPanel?.SetActive(true);
                if (SwapText is not null)
                {
                    SwapText.Text = $"{KeyLabels.Of(key)} is already used for {other.Title}. Swap the two?";
                }

                return;
            }
        }

        SettingsService.Current.Change(s => Write(s, row, key));
        End();
    }

    private static void Write(PlayerSettings s, RebindRow row, Key key, Key replacing = Key.None)
    {
        foreach (var name in row.Names)
        {
            var b = Controls.Bindings.Describe(name);
            // Removing the entry drops everything saved under that name, including a pad button.
            if (row.Side != 0 && key == Key.None)
            {
                s.Bindings.Remove(name);
                continue;
            }

            var entry = RebindRules.WithKey(b, row.Side, key);
            if (replacing != Key.None && row.Side == 0)
            {
                // The swapped-away key leaves this row for good, wherever it sat in its list.
                entry.Keys.Remove(replacing.ToString());
            }

            s.Bindings[name] = entry;
        }
    }

    private static void WritePad(PlayerSettings s, RebindRow row, PadButton? pad)
    {
        foreach (var name in row.Names)
        {
            s.Bindings[name] = RebindRules.WithPad(Controls.Bindings.Describe(name), row.Side, pad);
        }
    }

    private void Clear(RebindRow row)
    {
        if (_pad)
        {
            SettingsService.Current.Change(s => WritePad(s, row, null));
        }
        else
        {
            // A side of an axis cannot be empty: clearing it puts its default back.
            SettingsService.Current.Change(s => Write(s, row, Key.None));
        }
    }

    private void End()
    {
        _capturing = null;
        Prompt?.SetActive(false);
        // One frame late on purpose: MenuBack may react to the same Escape press and would close
        // the holder if it were dismissable already. Ending at frame 200 allows the release from
        // frame 201.
        _releaseHoldAt = Time.FrameCount + 1;
        Refresh();
    }

    /// <summary>
    /// Also reached with no offer open, from OnDisabled or a stray confirm; it then just clears
    /// empty fields and refreshes.
    /// </summary>
    private void EndSwap()
    {
        _swapRow = null;
        _swapWith = null;
        SwapPanel?.SetActive(false);
        _releaseHoldAt = Time.FrameCount + 1;
        Refresh();
    }

    private void RememberPads()
    {
        var feed = GameHost.Current.Input.Feed;
        for (var i = 0; i < AllPads.Length; i++)
        {
            _padsBefore[i] = feed.GetPadButton(AllPads[i]);
        }
    }

    private static void SetLabel(Button? slot, string text)
    {
        if (slot?.Label is { } label)
        {
            label.Text = text;
        }
    }
}
