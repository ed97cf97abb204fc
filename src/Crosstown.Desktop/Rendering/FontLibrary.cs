/*
 * Measures text and hands out the fonts to draw it with. The constructor fixes the character set
 * and asks fontconfig for a regular and a bold file; Get then loads a file at a size step on first
 * use and keeps it in _fonts. Measure sums Advance over the characters that CodepointAt reads,
 * using the font and scale from Get. Loading and freeing fonts touch GPU textures, so Get and
 * Dispose need the raylib window to be open.
 */
using System.Diagnostics;
using System.Numerics;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.UI;
using Raylib_cs;

namespace Crosstown.Desktop.Rendering;

/// <summary>
/// The UI's fonts: a TrueType font found through fontconfig, rasterised at the sizes the UI asks for (rounded
/// to a few steps), with raylib's own font when none is found. Characters outside the loaded set are drawn as
/// small diamond icons so a missing glyph never shows as an empty box.
/// </summary>
internal sealed class FontLibrary : ITextMeasurer, IDisposable
{
    /// <summary>
    /// Must stay ascending, because Get takes the first step that is large enough. A wanted size of
    /// 15 loads 16 and scales by 0.9375; 120 is past the end, so it loads 96 and scales by 1.25.
    /// </summary>
    private static readonly int[] Sizes = [10, 12, 14, 16, 18, 20, 24, 28, 32, 40, 48, 64, 80, 96];
    private static readonly string[] Families = ["DejaVu Sans", "Noto Sans", "Liberation Sans"];

    /// <summary>
    /// Can also hold raylib's built-in font, stored by Get when a file fails to load.
    /// </summary>
    private readonly Dictionary<(int Size, bool Bold), Font> _fonts = [];
    private readonly HashSet<int> _codepoints;
    private readonly int[] _codepointArray;
    private readonly string? _regularPath;
    private readonly string? _boldPath;

    public FontLibrary()
    {
        _codepoints = [];
        for (var c = 32; c < 256; c++)
        {
            _codepoints.Add(c);
        }

        foreach (var c in "€–—‘’“”•…←↑→↓✓✗₽₹¥£")
        {
            _codepoints.Add(c);
        }

        // Get loads exactly this set, which keeps HasGlyph in step with what a loaded font was
        // asked to contain.
        _codepointArray = [.. _codepoints];
        _regularPath = Find(bold: false);
        _boldPath = Find(bold: true) ?? _regularPath;
        if (_regularPath is null)
        {
            Log.Warning("No TrueType font was found through fontconfig (DejaVu Sans, Noto Sans or Liberation Sans); using raylib's built-in font.");
        }
    }

    /// <summary>The font file in use, or null for the built-in one.</summary>
    public string? FontPath => _regularPath;

    public bool HasGlyph(int codepoint) => _codepoints.Contains(codepoint);

    /// <summary>The font for a size and weight, and the scale from its loaded size to the wanted one.</summary>
    public Font Get(float size, bool bold, out float scale)
    {
        // Keeps the scale above zero for a zero or negative size.
        var wanted = Math.Max(1f, size);
        var step = Sizes[^1];
        foreach (var s in Sizes)
        {
            if (s >= wanted)
            {
                step = s;
                break;
            }
        }

        var path = bold ? _boldPath : _regularPath;
        if (path is null)
        {
            var builtIn = Raylib.GetFontDefault();
            scale = wanted / Math.Max(1, builtIn.BaseSize);
            return builtIn;
        }

        if (!_fonts.TryGetValue((step, bold), out var font))
        {
            font = Raylib.LoadFontEx(path, step, _codepointArray, _codepointArray.Length);
            if (!Raylib.IsFontValid(font))
            {
                Log.Error($"Could not load the font {path} at {step} px; using raylib's built-in font.");
                font = Raylib.GetFontDefault();
            }
            else
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            }

            // The fallback is stored too, so a broken file is tried and logged once per step and
            // weight, not at each request.
            _fonts[(step, bold)] = font;
        }

        scale = wanted / Math.Max(1, font.BaseSize);
        return font;
    }

    /// <summary>
    /// Treats the text as a single line: the height is the font size itself, and a line break gets
    /// no special handling.
    /// </summary>
    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        var font = Get(fontSize, bold, out var scale);
        var width = 0f;
        for (var i = 0; i < text.Length; i++)
        {
            width += Advance(font, scale, fontSize, CodepointAt(text, ref i));
        }

        return new Vector2(width, fontSize);
    }

    /// <summary>How far the pen moves for one character.</summary>
    public float Advance(Font font, float scale, float fontSize, int codepoint)
    {
        // Room for the icon that stands in for a missing character: 16 pixels at size 20. With no
        // TrueType font, the built-in font's own glyph data is used instead.
        if (!HasGlyph(codepoint) && _regularPath is not null)
        {
            return fontSize * 0.8f;
        }

        var glyph = Raylib.GetGlyphInfo(font, codepoint);
        // raylib's built-in font carries no advance values, so the glyph's width in the atlas
        // takes over.
        if (glyph.AdvanceX > 0)
        {
            return glyph.AdvanceX * scale;
        }

        return Raylib.GetGlyphAtlasRec(font, codepoint).Width * scale;
    }

    /// <summary>The character at <paramref name="i"/>, joining a surrogate pair (and moving past it).</summary>
    public static int CodepointAt(ReadOnlySpan<char> text, ref int i)
    {
        // For the pair D83D DE00 this returns 1F600 and leaves i on the second half, so the
        // caller's own i++ reaches the next character. A lone surrogate is returned as it is.
        if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
        {
            var cp = char.ConvertToUtf32(text[i], text[i + 1]);
            i++;
            return cp;
        }

        return text[i];
    }

    public void Dispose()
    {
        foreach (var font in _fonts.Values)
        {
            // raylib owns its built-in font and frees it with the window, so entries that share
            // its texture are skipped.
            if (font.Texture.Id != Raylib.GetFontDefault().Texture.Id)
            {
                Raylib.UnloadFont(font);
            }
        }

        _fonts.Clear();
    }

    /// <summary>
    /// fc-match answers with its nearest substitute when a family is absent, so the file name must
    /// contain the family's first word. "LiberationSans-Regular" passes for "Liberation Sans";
    /// another family's file moves the search on.
    /// </summary>
    private static string? Find(bool bold)
    {
        foreach (var family in Families)
        {
            var path = Match(bold ? family + ":bold" : family);
            if (path is not null && path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase)
                && File.Exists(path) && Path.GetFileNameWithoutExtension(path).Replace("-", " ", StringComparison.Ordinal).Contains(family.Split(' ')[0], StringComparison.OrdinalIgnoreCase))
            {
                return path;
            }
        }

        return null;
    }

    private static string? Match(string pattern)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo("fc-match", ["-f", "%{file}", pattern])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            });
            if (process is null)
            {
                return null;
            }

            // Read before waiting, since a process blocked on a full output pipe would not exit.
            var output = process.StandardOutput.ReadToEnd().Trim();
            process.WaitForExit(2000);
            return output.Length > 0 ? output : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Thrown when fc-match cannot be started, for example when it is not installed; the
            // family then counts as not found.
            return null;
        }
    }
}
