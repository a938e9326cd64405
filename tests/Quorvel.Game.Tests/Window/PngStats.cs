/*
 * Turns a PNG file into packed colours that window tests can probe by position or judge by
 * variety. Read walks the chunks, inflates the joined IDAT data as one stream, then undoes each
 * row's filter from the row above, with Paeth serving filter 4. The resulting object keeps the
 * pixels for At.
 */
using System.IO.Compression;

namespace Quorvel.Game.Tests.Window;

/// <summary>Reads an 8-bit RGB(A) PNG well enough to tell a blank picture from a drawn one.</summary>
public sealed class PngStats
{
    public int width, height, distinctColours;
    private int[] rgb = Array.Empty<int>();

    /// <summary>The pixel at x, y (origin top-left) as 0xRRGGBB.</summary>
    public int At(int x, int y) => rgb[y * width + x];

    public static PngStats Read(string path)
    {
        byte[] data = File.ReadAllBytes(path);
        int pos = 8;
        int w = 0, h = 0, colourType = 0;
        using var idat = new MemoryStream();
        while (pos < data.Length)
        {
            int len = (data[pos] << 24) | (data[pos + 1] << 16) | (data[pos + 2] << 8) | data[pos + 3];
            string type = System.Text.Encoding.ASCII.GetString(data, pos + 4, 4);
            if (type == "IHDR")
            {
                w = (data[pos + 8] << 24) | (data[pos + 9] << 16) | (data[pos + 10] << 8) | data[pos + 11];
                h = (data[pos + 12] << 24) | (data[pos + 13] << 16) | (data[pos + 14] << 8) | data[pos + 15];
                colourType = data[pos + 17];
            }
            else if (type == "IDAT") idat.Write(data, pos + 8, len);
            // Length, type and checksum take 4 bytes each around the data: an IHDR with 13 data
            // bytes at 8 moves pos to 33.
            pos += 12 + len;
        }
        int bpp = colourType == 6 ? 4 : 3;
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        byte[] px = raw.ToArray();
        int stride = w * bpp;
        var prev = new byte[stride];
        var cur = new byte[stride];
        var colours = new HashSet<int>();
        var all = new int[w * h];
        for (int y = 0; y < h; y++)
        {
            // A filter byte precedes each row's stride bytes: with w = 2 and bpp = 3, row 1's
            // filter is at 7.
            int filter = px[y * (stride + 1)];
            Array.Copy(px, y * (stride + 1) + 1, cur, 0, stride);
            for (int i = 0; i < stride; i++)
            {
                // Neighbours must already be unfiltered; those outside the picture count as 0,
                // which the zeroed prev supplies for row 0.
                int a = i >= bpp ? cur[i - bpp] : 0, b = prev[i], c = i >= bpp ? prev[i - bpp] : 0;
                cur[i] = filter switch
                {
                    1 => (byte)(cur[i] + a),
                    2 => (byte)(cur[i] + b),
                    3 => (byte)(cur[i] + (a + b) / 2),
                    4 => (byte)(cur[i] + Paeth(a, b, c)),
                    _ => cur[i],
                };
            }
            for (int x = 0; x < w; x++) all[y * w + x] = (cur[x * bpp] << 16) | (cur[x * bpp + 1] << 8) | cur[x * bpp + 2];
            // Samples every fourth column, so distinctColours can be below the picture's true
            // count.
            for (int x = 0; x < w; x += 4) colours.Add(all[y * w + x]);
            (prev, cur) = (cur, prev);
        }
        return new PngStats { width = w, height = h, distinctColours = colours.Count, rgb = all };
    }

    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        // Ties prefer a, then b. For a = 10, b = 20, c = 15, the distances are 5, 5, 0, giving c.
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
