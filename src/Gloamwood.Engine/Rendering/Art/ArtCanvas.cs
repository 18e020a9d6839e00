namespace Gloamwood.Engine.Rendering.Art;

/// <summary>Signed distance of a pixel centre to a shape, in pixels (negative inside). Coordinates are y-down.</summary>
public delegate float Shape(float x, float y);

/// <summary>Colour of a shape at a pixel (straight alpha).</summary>
public delegate Color Paint(float x, float y);

/// <summary>
/// A premultiplied RGBA float image that sprites are painted into with anti-aliased signed-distance shapes,
/// gradients, outlines and glows. Needs no graphics device.
/// </summary>
public sealed class ArtCanvas
{
    private readonly float[] _px;

    public ArtCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        _px = new float[width * height * 4];
    }

    /// <summary>
    /// A canvas painted in <paramref name="buffer"/> (cleared here; at least width x height x 4 long), so that a
    /// run of sprites painted one after another reuses one buffer instead of leaving one large array each behind.
    /// </summary>
    internal ArtCanvas(int width, int height, float[] buffer)
    {
        if (buffer.Length < width * height * 4) throw new ArgumentException("The buffer is smaller than the canvas.", nameof(buffer));
        Width = width;
        Height = height;
        _px = buffer;
        Array.Clear(buffer, 0, width * height * 4);
    }

    /// <summary>Floats a canvas of this size needs.</summary>
    internal static int FloatsFor(int width, int height) => width * height * 4;

    public int Width { get; }
    public int Height { get; }
    public float Cx => Width * 0.5f;
    public float Cy => Height * 0.5f;

    public void Fill(Shape shape, Color color, float soften = 1f) => Fill(shape, (_, _) => color, soften);

    /// <summary>Covers the inside of the shape; the edge is anti-aliased over <paramref name="soften"/> pixels.</summary>
    public void Fill(Shape shape, Paint paint, float soften = 1f)
    {
        for (int y = 0; y < Height; y++)
        for (int x = 0; x < Width; x++)
        {
            float fx = x + 0.5f, fy = y + 0.5f;
            float d = shape(fx, fy);
            float cov = Math.Clamp(0.5f - d / soften, 0f, 1f);
            if (cov <= 0f) continue;
            Over(x, y, paint(fx, fy), cov);
        }
    }

    /// <summary>A line of the given width along the shape's edge.</summary>
    public void Stroke(Shape shape, float width, Color color)
    {
        float h = width * 0.5f;
        Fill((x, y) => MathF.Abs(shape(x, y)) - h, color);
    }

    /// <summary>A soft light around (and inside) the shape, fading over <paramref name="radius"/> pixels.</summary>
    public void Glow(Shape shape, float radius, Color color, bool additive = true)
    {
        for (int y = 0; y < Height; y++)
        for (int x = 0; x < Width; x++)
        {
            float d = shape(x + 0.5f, y + 0.5f);
            float k = d <= 0 ? 1f : MathF.Exp(-2.5f * (d / radius) * (d / radius));
            if (k < 0.002f) continue;
            if (additive) Add(x, y, color, k);
            else Over(x, y, color, k);
        }
    }

    /// <summary>Darkens or lightens what is already painted inside the shape (shading, rim light), keeping alpha.</summary>
    public void Shade(Shape shape, Paint paint, float soften = 1f)
    {
        for (int y = 0; y < Height; y++)
        for (int x = 0; x < Width; x++)
        {
            int i = (y * Width + x) * 4;
            float a = _px[i + 3];
            if (a <= 0f) continue;
            float fx = x + 0.5f, fy = y + 0.5f;
            float cov = Math.Clamp(0.5f - shape(fx, fy) / soften, 0f, 1f);
            if (cov <= 0f) continue;
            var c = paint(fx, fy);
            float k = cov * c.A;
            _px[i] += (c.R * a - _px[i]) * k;
            _px[i + 1] += (c.G * a - _px[i + 1]) * k;
            _px[i + 2] += (c.B * a - _px[i + 2]) * k;
        }
    }

    public void Over(int x, int y, Color c, float coverage)
    {
        int i = (y * Width + x) * 4;
        float a = c.A * coverage;
        float inv = 1f - a;
        _px[i] = c.R * a + _px[i] * inv;
        _px[i + 1] = c.G * a + _px[i + 1] * inv;
        _px[i + 2] = c.B * a + _px[i + 2] * inv;
        _px[i + 3] = a + _px[i + 3] * inv;
    }

    public void Add(int x, int y, Color c, float k)
    {
        int i = (y * Width + x) * 4;
        float a = c.A * k;
        _px[i] += c.R * a;
        _px[i + 1] += c.G * a;
        _px[i + 2] += c.B * a;
        _px[i + 3] += a * 0.85f;
    }

    /// <summary>Premultiplied RGBA bytes, row by row from the top.</summary>
    public byte[] ToBytes()
    {
        int length = Width * Height * 4;
        var bytes = new byte[length];
        for (int i = 0; i < length; i += 4)
        {
            float a = Math.Clamp(_px[i + 3], 0f, 1f);
            bytes[i + 3] = (byte)(a * 255f + 0.5f);
            for (int c = 0; c < 3; c++) bytes[i + c] = (byte)(Math.Clamp(_px[i + c], 0f, a) * 255f + 0.5f);
        }
        return bytes;
    }
}
