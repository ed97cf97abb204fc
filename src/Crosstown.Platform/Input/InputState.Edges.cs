namespace Crosstown.Platform.Input;

/// <summary>
/// Presses too short for a poll to see, and presses the window stopped hearing about. A tap (pressed and
/// released between two polls) reads as held for one frame and released the next; a tap that arrives while
/// the same button still reads held from the frame before waits one frame, so every press shows its own
/// down and up. After focus is lost, whatever was held reads released until the device lets go of it too.
/// </summary>
public sealed partial class InputState
{
    private static readonly int PadButtonCount = Enum.GetValues<PadButton>().Length;

    private readonly bool[] _padBefore = new bool[PadButtonCount];
    private readonly bool[] _keyCarry = new bool[KeyCount];
    private readonly bool[] _padCarry = new bool[PadButtonCount];
    private readonly bool[] _pointerCarry = new bool[3];
    private readonly bool[] _keyMask = new bool[KeyCount];
    private readonly bool[] _padMask = new bool[PadButtonCount];
    private readonly bool[] _pointerMask = new bool[3];
    private bool[] _namedCarry = new bool[16];

    /// <summary>
    /// Releases every held key, pad button and pointer button (the window lost focus): each reads released
    /// from the next poll, and stays so until its device reports it up and pressed again.
    /// </summary>
    public void ReleaseHeld()
    {
        Mask(Feed.Keys, _keyMask, _keyCarry);
        Mask(Feed.PadButtons, _padMask, _padCarry);
        Mask(Feed.PointerButtons, _pointerMask, _pointerCarry);
        Array.Clear(_namedCarry);
    }

    private void ApplyDeviceEdges()
    {
        Edges(Feed.Keys, _keysBefore, Feed.KeyTaps, _keyCarry, _keyMask);
        Edges(Feed.PadButtons, _padBefore, Feed.PadButtonTaps, _padCarry, _padMask);
        Edges(Feed.PointerButtons, _pointerBefore, Feed.PointerButtonTaps, _pointerCarry, _pointerMask);
    }

    private void ApplyNamedTaps()
    {
        for (var id = 0; id < _ids.Count; id++)
        {
            if (_namedCarry[id])
            {
                _namedCarry[id] = false;
                Tap(_held, _heldBefore, _namedCarry, id);
            }
        }

        foreach (var (name, tapped) in Feed.NamedTaps)
        {
            if (tapped)
            {
                // The slot first: a new name grows the arrays the call would otherwise be handed the old ones of.
                var id = IdOf(name);
                Tap(_held, _heldBefore, _namedCarry, id);
            }
        }
    }

    private static void Edges(bool[] held, bool[] before, bool[] taps, bool[] carry, bool[] mask)
    {
        for (var i = 0; i < held.Length; i++)
        {
            if (mask[i])
            {
                if (held[i])
                {
                    held[i] = false;
                    continue;
                }

                mask[i] = false;
            }

            var tapped = taps[i] || carry[i];
            carry[i] = false;
            if (tapped)
            {
                Tap(held, before, carry, i);
            }
        }
    }

    private static void Tap(bool[] held, bool[] before, bool[] carry, int i)
    {
        if (held[i])
        {
            return;
        }

        // Held last frame too: it must read up once before this press can read down.
        if (before[i])
        {
            carry[i] = true;
        }
        else
        {
            held[i] = true;
        }
    }

    private static void Mask(bool[] held, bool[] mask, bool[] carry)
    {
        for (var i = 0; i < held.Length; i++)
        {
            mask[i] |= held[i];
        }

        Array.Clear(carry);
    }
}
