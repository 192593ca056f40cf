using Raylib_cs;

namespace SquadRescue.Desktop.Tests.Smoke;

/// <summary>What a screenshot shows, read back from its PNG file.</summary>
public sealed record Picture(int Width, int Height, int DistinctColors, double LargestColorShare)
{
    public static unsafe Picture Read(string path)
    {
        Image image = Raylib.LoadImage(path);
        if (image.Data == null) throw new InvalidDataException($"not a readable picture: {path}");
        try
        {
            Color* pixels = Raylib.LoadImageColors(image);
            try
            {
                int count = image.Width * image.Height;
                var histogram = new Dictionary<int, int>();
                for (int i = 0; i < count; i++)
                {
                    Color c = pixels[i];
                    int key = (c.R << 16) | (c.G << 8) | c.B;
                    histogram[key] = histogram.GetValueOrDefault(key) + 1;
                }
                return new Picture(image.Width, image.Height, histogram.Count, (double)histogram.Values.Max() / count);
            }
            finally
            {
                Raylib.UnloadImageColors(pixels);
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>A real picture: many colours, and no single colour covering almost all of it.</summary>
    public bool ShowsAScene => DistinctColors >= 200 && LargestColorShare < 0.9;
}
