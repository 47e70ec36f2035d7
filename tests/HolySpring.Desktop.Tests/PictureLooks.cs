using HolySpring.Desktop.Pictures;

namespace HolySpring.Desktop.Tests;

/// <summary>What the picture tests compare pictures by.</summary>
internal static class PictureLooks
{
    /// <summary>A coarse look at a picture: its colours averaged over an 8×8 grid, laid over mid grey.</summary>
    public static float[] Thumbnail(PixelCanvas c)
    {
        const int n = 8;
        var t = new float[n * n * 3];
        for (int y = 0; y < c.Height; y++)
            for (int x = 0; x < c.Width; x++)
            {
                var p = c[x, y];
                int cell = (y * n / c.Height * n + x * n / c.Width) * 3;
                float grey = 0.5f * (1 - p.W);
                t[cell] += p.X + grey;
                t[cell + 1] += p.Y + grey;
                t[cell + 2] += p.Z + grey;
            }
        float per = (float)c.Width * c.Height / (n * n);
        for (int i = 0; i < t.Length; i++) t[i] /= per;
        return t;
    }
}
