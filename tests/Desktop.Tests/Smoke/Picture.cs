using Raylib_cs;

namespace SquadRescue.Desktop.Tests.Smoke;

/// <summary>A screenshot read back from its PNG file: its pixels as 0xRRGGBB, row by row from the top.</summary>
public sealed class Picture
{
    private readonly int[] pixels;

    private Picture(int width, int height, int[] pixels)
    {
        Width = width;
        Height = height;
        this.pixels = pixels;
        var histogram = new Dictionary<int, int>();
        foreach (int p in pixels) histogram[p] = histogram.GetValueOrDefault(p) + 1;
        DistinctColors = histogram.Count;
        LargestColorShare = pixels.Length == 0 ? 1 : (double)histogram.Values.Max() / pixels.Length;
    }

    public int Width { get; }
    public int Height { get; }
    public int DistinctColors { get; }
    public double LargestColorShare { get; }

    /// <summary>A real picture: many colours, and no single colour (the ground, the sky) covering nearly all of it.</summary>
    public bool ShowsAScene => DistinctColors >= 200 && LargestColorShare < 0.97;

    public (byte R, byte G, byte B) At(int x, int y)
    {
        int p = pixels[y * Width + x];
        return ((byte)(p >> 16), (byte)(p >> 8), (byte)p);
    }

    /// <summary>The mean row of the pixels that <paramref name="matches"/>; NaN when none does.</summary>
    public float MeanRow(Func<(byte R, byte G, byte B), bool> matches)
    {
        double sum = 0;
        int count = 0;
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                if (matches(At(x, y)))
                {
                    sum += y;
                    count++;
                }
        return count == 0 ? float.NaN : (float)(sum / count);
    }

    public static unsafe Picture Read(string path)
    {
        Image image = Raylib.LoadImage(path);
        if (image.Data == null) throw new InvalidDataException($"not a readable picture: {path}");
        try
        {
            Color* colors = Raylib.LoadImageColors(image);
            try
            {
                var pixels = new int[image.Width * image.Height];
                for (int i = 0; i < pixels.Length; i++) pixels[i] = (colors[i].R << 16) | (colors[i].G << 8) | colors[i].B;
                return new Picture(image.Width, image.Height, pixels);
            }
            finally
            {
                Raylib.UnloadImageColors(colors);
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public override string ToString() =>
        $"{Width}x{Height} picture, {DistinctColors} colours, the commonest covering {LargestColorShare:P0}";
}
