namespace Vorrelin.Desktop;

/// <summary>
/// The smaller levels of a glyph page, made here rather than by the graphics driver: a software renderer
/// spends a tenth of a second on its first mipmap request, at start-up, where a box filter over a glyph
/// page costs about a millisecond. Pixels are grey and alpha pairs; each level halves the one above it
/// (sizes rounded down, at least 1), every pixel the mean of the 2 x 2 above it.
/// </summary>
public static class GlyphMipmaps
{
    /// <summary>The page followed by all its smaller levels down to 1 x 1, as one array in upload order.</summary>
    public static byte[] Chain(byte[] level0, int width, int height, out int levels)
    {
        long total = 0;
        levels = 0;
        for (int w = width, h = height; ; w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            total += (long)w * h * 2;
            levels++;
            if (w == 1 && h == 1) break;
        }
        var chain = new byte[total];
        Array.Copy(level0, chain, (long)width * height * 2);
        int srcOffset = 0, sw = width, sh = height;
        int dstOffset = width * height * 2;
        while (sw > 1 || sh > 1)
        {
            int dw = Math.Max(1, sw / 2), dh = Math.Max(1, sh / 2);
            for (int y = 0; y < dh; y++)
            {
                int y0 = Math.Min(sh - 1, y * 2), y1 = Math.Min(sh - 1, y * 2 + 1);
                for (int x = 0; x < dw; x++)
                {
                    int x0 = Math.Min(sw - 1, x * 2), x1 = Math.Min(sw - 1, x * 2 + 1);
                    int o = dstOffset + (y * dw + x) * 2;
                    for (int c = 0; c < 2; c++)
                    {
                        int sum = chain[srcOffset + (y0 * sw + x0) * 2 + c] + chain[srcOffset + (y0 * sw + x1) * 2 + c]
                                + chain[srcOffset + (y1 * sw + x0) * 2 + c] + chain[srcOffset + (y1 * sw + x1) * 2 + c];
                        chain[o + c] = (byte)((sum + 2) / 4);
                    }
                }
            }
            srcOffset = dstOffset;
            dstOffset += dw * dh * 2;
            sw = dw;
            sh = dh;
        }
        return chain;
    }
}
