/*
 * Decodes a screenshot so that tests can check its colours. Load walks the PNG's chunks, joins and
 * inflates the image data and has Unfilter turn it into plain pixel bytes, with Paeth as the
 * predictor for one of the filters. The result is one array, rows from top to bottom without
 * padding, that Average and Count only read.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Numerics;

namespace Crosstown.Desktop.Tests;

/// <summary>Just enough of a PNG reader for screenshots: 8-bit RGB or RGBA, not interlaced.</summary>
public sealed class PngImage
{
    /// <summary>
    /// Pixel (x, y) starts at (y * Width + x) * _channels, in the order red, green, blue and, with
    /// four channels, alpha, which is stored but not read.
    /// </summary>
    private readonly byte[] _pixels;
    private readonly int _channels;

    private PngImage(int width, int height, int channels, byte[] pixels)
    {
        Width = width;
        Height = height;
        _channels = channels;
        _pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    public static PngImage Load(string path)
    {
        var bytes = File.ReadAllBytes(path);
        // The chunks begin after the 8-byte PNG signature.
        var pos = 8;
        int width = 0, height = 0, channels = 0;
        using var idat = new MemoryStream();
        while (pos < bytes.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(pos));
            var type = System.Text.Encoding.ASCII.GetString(bytes, pos + 4, 4);
            var data = bytes.AsSpan(pos + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                // Byte 8 of the header is the bit depth and byte 12 the interlace method. Unfilter
                // relies on one byte per channel and on rows stored in order.
                if (data[8] != 8 || data[12] != 0)
                {
                    throw new NotSupportedException("Only 8-bit, non-interlaced PNGs are read here.");
                }

                channels = data[9] switch
                {
                    2 => 3,
                    6 => 4,
                    _ => throw new NotSupportedException($"PNG colour type {data[9]} is not read here."),
                };
            }
            else if (type == "IDAT")
            {
                // One compressed stream may be spread over several IDAT chunks, so they are joined
                // before inflating.
                idat.Write(data);
            }

            // Length, type and checksum take 4 bytes each around the data: the 13-byte header
            // chunk at 8 puts the next one at 33.
            pos += 12 + length;
        }

        // Writing left the position at the end; without the rewind there would be nothing to
        // inflate.
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        return new PngImage(width, height, channels, Unfilter(raw.ToArray(), width, height, channels));
    }

    /// <summary>The average colour (RGB 0..1) of the square of side 2r+1 around a pixel.</summary>
    public Vector3 Average(int x, int y, int r = 2)
    {
        // The square is clipped to the image and divided by the pixels really read: with r = 2 the
        // corner (0, 0) averages 9 pixels, not 25. The square must touch the image, or the
        // division is by zero.
        var sum = Vector3.Zero;
        var n = 0;
        for (var yy = Math.Max(0, y - r); yy <= Math.Min(Height - 1, y + r); yy++)
        {
            for (var xx = Math.Max(0, x - r); xx <= Math.Min(Width - 1, x + r); xx++)
            {
                var i = ((yy * Width) + xx) * _channels;
                sum += new Vector3(_pixels[i], _pixels[i + 1], _pixels[i + 2]) / 255f;
                n++;
            }
        }

        return sum / n;
    }

    /// <summary>How many pixels of the rectangle (x, y, width, height) have a colour (RGB 0..1) that passes <paramref name="test"/>.</summary>
    public int Count(Vector4 rect, Func<Vector3, bool> test)
    {
        // Edges are cut to whole pixels, and the right and bottom ones are exclusive: y 628 with
        // height 40 covers rows 628 to 667. Parts outside the image are not counted.
        var n = 0;
        for (var y = Math.Max(0, (int)rect.Y); y < Math.Min(Height, (int)(rect.Y + rect.W)); y++)
        {
            for (var x = Math.Max(0, (int)rect.X); x < Math.Min(Width, (int)(rect.X + rect.Z)); x++)
            {
                var i = ((y * Width) + x) * _channels;
                n += test(new Vector3(_pixels[i], _pixels[i + 1], _pixels[i + 2]) / 255f) ? 1 : 0;
            }
        }

        return n;
    }

    /// <summary>
    /// Undoes the PNG row filters. Each raw row is one filter byte followed by stride bytes; for 2
    /// RGB pixels the stride is 6, so row 1 has its filter at raw[7], its data from raw[8] and its
    /// output from 6.
    /// </summary>
    private static byte[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        var stride = width * channels;
        var output = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            var src = (y * (stride + 1)) + 1;
            var dst = y * stride;
            for (var x = 0; x < stride; x++)
            {
                // The neighbours to the left, above and above left come from output, not raw, so
                // rows and bytes must be decoded in order. Outside the image they count as 0.
                int a = x >= channels ? output[dst + x - channels] : 0;
                int b = y > 0 ? output[dst + x - stride] : 0;
                int c = x >= channels && y > 0 ? output[dst + x - stride - channels] : 0;
                int v = raw[src + x];
                // The filters work modulo 256, and the cast does the wrapping: 250 + 10 gives 4.
                output[dst + x] = (byte)(filter switch
                {
                    0 => v,
                    1 => v + a,
                    2 => v + b,
                    3 => v + ((a + b) >> 1),
                    4 => v + Paeth(a, b, c),
                    _ => throw new InvalidDataException($"Unknown PNG filter {filter}."),
                });
            }
        }

        return output;
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c. For a = 10, b = 20, c = 12 the estimate is 18, the
    /// distances are 8, 2 and 6, and b wins. Ties go to a, then b; another order would decode wrong
    /// colours.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
