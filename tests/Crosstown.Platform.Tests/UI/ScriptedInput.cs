/*
 * Plays a test's scripted state into the host: each poll copies the current values into the
 * InputFeed. Pointer, buttons, keys and axes persist until the test changes them.
 */
using System.Numerics;
using Crosstown.Platform.Input;

namespace Crosstown.Platform.Tests.UI;

/// <summary>A pointer, keys and typed text that a test sets between frames.</summary>
internal sealed class ScriptedInput : IInputSource
{
    public Vector2 Pointer { get; set; }

    public bool[] Buttons { get; } = new bool[3];

    public HashSet<Key> Keys { get; } = [];

    public HashSet<string> NamedButtons { get; } = [];

    public Dictionary<string, float> NamedAxes { get; } = [];

    public float Scroll { get; set; }

    public string Typed { get; set; } = string.Empty;

    public void Poll(InputFeed feed)
    {
        feed.PointerPosition = Pointer;
        for (var i = 0; i < Buttons.Length; i++)
        {
            feed.SetPointerButton(i, Buttons[i]);
        }

        // Only held keys are sent; removing one from the set stops the reports, and false is never
        // sent.
        foreach (var k in Keys)
        {
            feed.SetKey(k, true);
        }

        foreach (var b in NamedButtons)
        {
            feed.SetButton(b, true);
        }

        foreach (var (name, value) in NamedAxes)
        {
            feed.SetAxis(name, value);
        }

        // Scroll and typed text last for one poll, so they are cleared once handed over.
        feed.Scroll = Scroll;
        Scroll = 0f;
        feed.TypedCharacters.AddRange(Typed);
        Typed = string.Empty;
    }
}
