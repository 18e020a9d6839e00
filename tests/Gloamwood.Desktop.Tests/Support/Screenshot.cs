using System.Numerics;
using StbImageSharp;

namespace Gloamwood.Desktop.Tests.Support;

/// <summary>A picture saved by the desktop program, read back as RGBA bytes, with the few questions window tests ask of it.</summary>
public sealed class Screenshot
{
    private readonly ImageResult _image;

    private Screenshot(ImageResult image) => _image = image;

    public static Screenshot Load(string file) =>
        new(ImageResult.FromMemory(File.ReadAllBytes(file), ColorComponents.RedGreenBlueAlpha));

    public int Width => _image.Width;
    public int Height => _image.Height;

    /// <summary>Four bytes (R, G, B, A) per pixel, rows from the top.</summary>
    public byte[] Data => _image.Data;

    /// <summary>The colour at a window pixel (y down); points off the picture read its nearest edge.</summary>
    public (int r, int g, int b) Pixel(int x, int y)
    {
        int i = (Math.Clamp(y, 0, Height - 1) * Width + Math.Clamp(x, 0, Width - 1)) * 4;
        return (Data[i], Data[i + 1], Data[i + 2]);
    }

    public (int r, int g, int b) Pixel(Vector2 screen) => Pixel((int)screen.X, (int)screen.Y);

    /// <summary>How many pixels of the square reaching <paramref name="half"/> pixels either side of a point pass a test.</summary>
    public int Count(Vector2 centre, int half, Func<(int r, int g, int b), bool> test)
    {
        int n = 0, cx = (int)centre.X, cy = (int)centre.Y;
        for (int dy = -half; dy <= half; dy++)
            for (int dx = -half; dx <= half; dx++)
                if (test(Pixel(cx + dx, cy + dy))) n++;
        return n;
    }

    /// <summary>How many colours every <paramref name="step"/>-th pixel shows: a nearly blank picture has few.</summary>
    public int DistinctColours(int step = 7)
    {
        var colours = new HashSet<int>();
        for (int i = 0; i < Data.Length; i += 4 * step) colours.Add(Data[i] << 16 | Data[i + 1] << 8 | Data[i + 2]);
        return colours.Count;
    }
}
