using System.Numerics;

using Gloamwood.Engine.Rendering;
using Gloamwood.Engine.Rendering.Art;

namespace Gloamwood.Game.Content.Art;

/// <summary>Saws, blades, spikes, the laser beam and its light, lava and the trap jaws: cold steel and hot light.</summary>
internal static class HazardArt
{
    public static void Add(List<SpriteArt> list)
    {
        const float ppu = GameArt.WorldPixelsPerUnit;
        GameArt.Add(list, "saw", 160, 160, ppu, Saw);
        GameArt.Add(list, "blade", 128, 160, ppu, Blade);
        GameArt.Add(list, "spike", 48, 96, ppu, c => Spike(c, 24, 23), new Vector2(0.5f, 0f));
        GameArt.Add(list, "spikes", 128, 64, ppu, c => { for (int i = 0; i < 4; i++) Spike(c, 16 + 32 * i, 16); }, new Vector2(0.5f, 0f));
        GameArt.Add(list, "laser", 128, 32, ppu, Laser);
        GameArt.Add(list, "laser_light", 256, 64, ppu, LaserLight);
        GameArt.Add(list, "laser_emitter", 64, 64, ppu, Emitter);
        GameArt.Add(list, "lava", 128, 128, ppu, Lava, new Vector2(0.5f, 0.5f));
        GameArt.Add(list, "lava_fill", 128, 128, ppu, LavaFill, new Vector2(0.5f, 0.5f));
        GameArt.Add(list, "lava_front", 64, 128, ppu, LavaFront, new Vector2(0.5f, 0f));
        GameArt.Add(list, "brambles", 128, 64, ppu, Brambles);
        GameArt.Add(list, "trap_jaw_top", 160, 64, ppu, c => Jaw(c, true));
        GameArt.Add(list, "trap_jaw_bottom", 160, 64, ppu, c => Jaw(c, false));
        GameArt.Add(list, "spin_trap", 192, 192, ppu, SpinTrap);
        GameArt.Add(list, "spike_ball", 128, 128, ppu, SpikeBall);
    }

    private static Paint SteelPaint(float y0, float y1) => Palette.Vertical(y0, Palette.Hex(0xe4ecf2), y1, Palette.Hex(0x5d6b7a));

    private static void Saw(ArtCanvas c)
    {
        float cx = 80, cy = 80;
        var teeth = Sdf.StarPoints(cx, cy, 76, 62, 16, 0);
        // Hooked teeth: shift every tip a little clockwise.
        for (int i = 0; i < teeth.Length; i += 2)
        {
            var d = teeth[i] - new Vector2(cx, cy);
            teeth[i] += new Vector2(-d.Y, d.X) * 0.12f;
        }
        float T(float x, float y) => Sdf.Polygon(x, y, teeth) - 1;
        c.Fill((x, y) => T(x, y) - 2.5f, Palette.Ink);
        c.Fill(T, (x, y) =>
        {
            // Brushed metal: angular sheen.
            float a = MathF.Atan2(y - cy, x - cx);
            float sheen = 0.5f + 0.5f * MathF.Cos(a * 2 + 0.8f);
            return Palette.Mix(Palette.Hex(0x6a7887), Palette.Hex(0xe8eff5), sheen);
        });
        c.Shade((x, y) => Sdf.Subtract(T(x, y), Sdf.Circle(x, y, cx, cy, 64)), (_, _) => Palette.Hex(0xb8324a, 0.35f));
        c.Stroke((x, y) => Sdf.Circle(x, y, cx, cy, 52), 2.5f, Palette.Hex(0x3a4552, 0.9f));
        for (int i = 0; i < 3; i++)
        {
            float a = i * MathF.Tau / 3 + 0.4f;
            float hx = cx + MathF.Cos(a) * 33, hy = cy + MathF.Sin(a) * 33;
            c.Fill((x, y) => Sdf.Circle(x, y, hx, hy, 9), Palette.Hex(0x1b222b));
            c.Stroke((x, y) => Sdf.Circle(x, y, hx, hy, 9), 2, Palette.Hex(0x9aa8b6, 0.8f));
        }
        c.Fill((x, y) => Sdf.Circle(x, y, cx, cy, 15), Palette.Radial(cx - 4, cy - 4, 16, Palette.Hex(0xf3f6f8), Palette.Hex(0x4a5563)));
        var hubCorners = Sdf.RegularPolygon(cx, cy, 7, 6);
        c.Fill((x, y) => Sdf.Polygon(x, y, hubCorners), Palette.Hex(0x222a33));
    }

    private static void Blade(ArtCanvas c)
    {
        // A pendulum axe: a shaft from the top and a broad crescent edge.
        float cx = 64;
        float Head(float x, float y) => Sdf.Subtract(Sdf.Circle(x, y, cx, 92, 60), Sdf.Circle(x, y, cx, 40, 54));
        float Shape(float x, float y) => Sdf.Union(Sdf.Intersect(Head(x, y), y - 152), Sdf.Box(x, y, cx, 52, 6, 52, 3));
        c.Fill((x, y) => Shape(x, y) - 2.5f, Palette.Ink);
        c.Fill((x, y) => Sdf.Box(x, y, cx, 52, 6, 52, 3), Palette.Vertical(0, Palette.Hex(0x5a4636), 104, Palette.Hex(0x2c2018)));
        c.Fill((x, y) => Sdf.Intersect(Head(x, y), y - 152), SteelPaint(90, 152));
        // The honed edge shines.
        c.Shade((x, y) => Sdf.Intersect(Sdf.Subtract(Sdf.Circle(x, y, cx, 92, 60), Sdf.Circle(x, y, cx, 92, 51)), y - 152),
            (_, _) => Palette.Hex(0xffffff, 0.7f), 2);
        c.Fill((x, y) => Sdf.Circle(x, y, cx, 100, 7), Palette.Radial(cx - 2, 98, 8, Palette.Hex(0xd0d8e0), Palette.Hex(0x3a4552)));
        c.Fill((x, y) => Sdf.Circle(x, y, cx, 8, 6), Palette.Hex(0x6b7785));
    }

    private static void Spike(ArtCanvas c, float cx, float halfWidth)
    {
        float h = c.Height;
        var tri = new[] { new Vector2(cx, 4), new Vector2(cx + halfWidth - 3, h - 1), new Vector2(cx - halfWidth + 3, h - 1) };
        float S(float x, float y) => Sdf.Polygon(x, y, tri);
        c.Fill((x, y) => S(x, y) - 2, Palette.Ink);
        c.Fill(S, SteelPaint(0, h));
        var half = new[] { new Vector2(cx, 4), new Vector2(cx + halfWidth, h), new Vector2(cx, h) };
        c.Shade((x, y) => Sdf.Polygon(x, y, half), (_, _) => Palette.Hex(0x2a3440, 0.45f));
        c.Shade((x, y) => Sdf.Box(x, y, cx, h - 3, halfWidth, 3), (_, _) => Palette.Hex(0x1a2028, 0.6f));
        c.Glow((x, y) => Sdf.Circle(x, y, cx, 8, 1), 4, Palette.Hex(0xffffff, 0.6f));
    }

    private static void Laser(ArtCanvas c)
    {
        // Horizontal beam that tiles along x: a white-hot core inside a red halo (tinted further by the scene).
        c.Fill((_, _) => -10, (_, y) =>
        {
            float d = MathF.Abs(y - 16) / 16f;
            float core = MathF.Exp(-d * d * 40f), halo = MathF.Exp(-d * d * 5f);
            var col = Palette.Mix(Palette.Laser, Palette.Hex(0xfff0f4), core);
            return col.WithAlpha(Math.Clamp(halo * 0.75f + core, 0, 1) * (1 - MathF.Pow(d, 8)));
        });
    }

    /// <summary>
    /// The blinking laser's glow: a haze as long as the beam and even along all of it, thinning off only at the two
    /// ends, so the whole beam seems to switch on rather than one spot of it flaring.
    /// </summary>
    private static void LaserLight(ArtCanvas c)
    {
        float w = c.Width, mid = c.Height / 2f;
        c.Glow((x, y) => Sdf.Segment(x, y, 26, mid, w - 26, mid, 3), 22, Palette.Hex(0xff6a80, 0.7f));
        c.Glow((x, y) => Sdf.Segment(x, y, 26, mid, w - 26, mid, 1), 6, Palette.Hex(0xffd8e0, 0.8f));
    }

    private static void Emitter(ArtCanvas c)
    {
        c.Fill((x, y) => Sdf.Box(x, y, 32, 32, 26, 22, 8) - 2, Palette.Ink);
        c.Fill((x, y) => Sdf.Box(x, y, 32, 32, 26, 22, 8), Palette.Vertical(10, Palette.Hex(0x6d7a88), 54, Palette.Hex(0x2a323c)));
        c.Stroke((x, y) => Sdf.Box(x, y, 32, 32, 20, 16, 5), 1.5f, Palette.Hex(0x8894a2, 0.6f));
        c.Glow((x, y) => Sdf.Circle(x, y, 32, 32, 7), 10, Palette.Laser.WithAlpha(0.8f));
        c.Fill((x, y) => Sdf.Circle(x, y, 32, 32, 8), Palette.Radial(29, 29, 9, Palette.Hex(0xffe0e6), Palette.Laser));
    }

    private static void Lava(ArtCanvas c)
    {
        const int W = 128;
        float Surface(float x) => 22 + 3.5f * MathF.Sin(x / W * MathF.Tau * 2) + 2f * MathF.Sin(x / W * MathF.Tau * 5 + 1);
        // Heat haze above the surface.
        c.Fill((x, y) => Surface(x) - y - 0.5f, (x, y) => Palette.Lava.WithAlpha(0.35f * MathF.Exp(-(Surface(x) - y) / 6f)), 1);
        c.Fill((x, y) => Surface(x) - y, (x, y) =>
        {
            float depth = (y - Surface(x)) / (W - 20f);
            float n = Noise.Fractal(x / 16f, y / 16f, 21, W / 16);
            var col = depth < 0.15f ? Palette.Mix(Palette.LavaHot, Palette.Lava, depth / 0.15f) : Palette.Mix(Palette.Lava, Palette.Hex(0xa8300c), (depth - 0.15f) / 0.85f);
            // Veins of bright magma.
            float vein = MathF.Abs(n - 0.5f) < 0.05f ? 1 - MathF.Abs(n - 0.5f) / 0.05f : 0;
            return Palette.Mix(col, Palette.LavaHot, vein * 0.8f * (1 - depth));
        });
        c.Shade((x, y) => MathF.Abs(y - Surface(x) - 1.5f) - 1.5f, (_, _) => Palette.Hex(0xfffbe0, 0.9f), 1);
        float[] bx = { 20, 58, 96, 110 }, by = { 40, 34, 52, 30 }, br = { 4, 3, 5, 2.5f };
        for (int i = 0; i < bx.Length; i++)
        {
            float px = bx[i], py = by[i], pr = br[i];
            c.Stroke((x, y) => Sdf.Circle(x, y, px, py, pr), 1.5f, Palette.LavaHot.WithAlpha(0.9f));
        }
    }

    /// <summary>Deep magma that tiles both ways, for the rows under the lava surface.</summary>
    private static void LavaFill(ArtCanvas c)
    {
        const int W = 128;
        c.Fill((_, _) => -10, (x, y) =>
        {
            float n = Noise.Fractal(x / 16f, y / 16f, 22, W / 16);
            var col = Palette.Mix(Palette.Hex(0xb8380e), Palette.Hex(0x8a240b), Math.Clamp(n * 1.4f - 0.2f, 0, 1));
            float vein = MathF.Abs(n - 0.5f) < 0.04f ? 1 - MathF.Abs(n - 0.5f) / 0.04f : 0;
            return Palette.Mix(col, Palette.Lava, vein * 0.7f);
        });
    }

    /// <summary>
    /// Lava closing over whatever sinks into it, drawn in front of the character where it stands in a pool: clear above
    /// the surface, a bright rim at the surface line, then a thinner glow that thickens with depth, with the edges at the sides fading out so
    /// it melts into the pool behind. The surface is a quarter of the height from the top (the pivot is the bottom).
    /// </summary>
    private static void LavaFront(ArtCanvas c)
    {
        float w = c.Width, h = c.Height, surface = h * 0.25f;
        c.Fill((_, _) => -10, (x, y) =>
        {
            float side = Math.Clamp(MathF.Min(x, w - x) / (w * 0.3f), 0, 1);
            if (y < surface - 2) return Palette.LavaHot.WithAlpha(0.5f * side * MathF.Exp(-(surface - y) / 3f));
            float depth = (y - surface) / (h - surface);
            var col = depth < 0.2f ? Palette.Mix(Palette.LavaHot, Palette.Lava, depth / 0.2f) : Palette.Mix(Palette.Lava, Palette.Hex(0xa8300c), (depth - 0.2f) / 0.8f);
            // Thick at the surface line, thinner below it, so a character gone right under still shows as a shadow.
            float rim = MathF.Exp(-(y - surface) / 4f);
            return col.WithAlpha(side * (0.42f + 0.2f * depth + 0.45f * rim));
        });
    }

    /// <summary>A tangle of thorny vines with a few glowing berries; tiles along x.</summary>
    private static void Brambles(ArtCanvas c)
    {
        const float W = 128;
        float Vine(float x, float y, int k)
        {
            float phase = k * 2.1f, amp = 9 + k * 3, mid = 36 + k * 6;
            float vy = mid + amp * MathF.Sin(x / W * MathF.Tau * (k + 1) + phase);
            return MathF.Abs(y - vy) * 0.8f - (3.2f - k * 0.5f);
        }
        float Vines(float x, float y) => MathF.Min(MathF.Min(Vine(x, y, 0), Vine(x, y, 1)), Vine(x, y, 2));
        float Thorns(float x, float y)
        {
            float d = 1e9f;
            for (int i = 0; i < 16; i++)
            {
                int k = i % 3;
                float tx = i * 8f + 4, phase = k * 2.1f, amp = 9 + k * 3, mid = 36 + k * 6;
                float ty = mid + amp * MathF.Sin(tx / W * MathF.Tau * (k + 1) + phase);
                float dir = i % 2 == 0 ? -1 : 1;
                ReadOnlySpan<Vector2> tri = [new Vector2(tx - 3, ty), new Vector2(tx + 3, ty), new Vector2(tx + 1, ty + dir * 9)];
                d = MathF.Min(d, Sdf.Polygon(x, y, tri));
            }
            return d;
        }
        c.Fill((x, y) => MathF.Min(Vines(x, y), Thorns(x, y)) - 2, Palette.Ink);
        c.Fill(Thorns, Palette.Hex(0xc9b48a));
        c.Fill(Vines, Palette.Vertical(10, Palette.Hex(0x4a6a3a), 60, Palette.Hex(0x22301e)));
        c.Shade((x, y) => Sdf.Subtract(Vines(x, y), Vines(x, y - 2)), (_, _) => Palette.Hex(0xa0d080, 0.4f), 1.5f);
        float[] bx = { 18, 52, 90, 114 }, by = { 30, 48, 26, 44 };
        for (int i = 0; i < bx.Length; i++)
        {
            float px = bx[i], py = by[i];
            c.Glow((x, y) => Sdf.Circle(x, y, px, py, 3), 6, Palette.Heart.WithAlpha(0.6f));
            c.Fill((x, y) => Sdf.Circle(x, y, px, py, 3.5f), Palette.Radial(px - 1, py - 1, 4, Palette.Hex(0xffb0c0), Palette.HeartDark));
        }
    }

    private static void Jaw(ArtCanvas c, bool top)
    {
        // A steel bar with a row of teeth pointing at the other jaw.
        float barY = top ? 13 : 51;
        float Teeth(float x, float y)
        {
            float tx = ((x - 6) % 21 + 21) % 21 - 10.5f;
            float ty = top ? y - 22 : 42 - y;
            return MathF.Max(MathF.Abs(tx) * 2.6f + ty - 28, Math.Max(-ty - 4, MathF.Abs(x - 80) - 74));
        }
        float Bar(float x, float y) => Sdf.Box(x, y, 80, barY, 78, 11, 5);
        float All(float x, float y) => MathF.Min(Bar(x, y), Teeth(x, y));
        c.Fill((x, y) => All(x, y) - 2.5f, Palette.Ink);
        c.Fill(Teeth, SteelPaint(top ? 22 : 42, top ? 62 : 2));
        c.Shade((x, y) => Sdf.Intersect(Teeth(x, y), (((x - 6) % 21 + 21) % 21 - 10.5f)), (_, _) => Palette.Hex(0x2a3440, 0.4f));
        c.Fill(Bar, Palette.Vertical(barY - 11, Palette.Hex(0x8a98a8), barY + 11, Palette.Hex(0x3a4552)));
        c.Shade((x, y) => Sdf.Box(x, y, 80, barY, 78, 2, 1), (_, _) => Palette.Hex(0xb8324a, 0.5f));
        for (int i = 0; i < 5; i++)
        {
            float rx = 16 + i * 32;
            c.Fill((x, y) => Sdf.Circle(x, y, rx, barY, 3.5f), Palette.Hex(0xc4ccd4));
        }
    }

    /// <summary>
    /// The spinning trap: a hub with one steel arm ending in a hooked claw, toothed on its inner edge. The claw's outline
    /// is the trap's collider (HazardTemplates.SpinTrapOutline, in units of the sprite's size around its centre).
    /// </summary>
    private static void SpinTrap(ArtCanvas c)
    {
        const float S = 192;
        static Vector2 P(float u, float v) => new((u + 0.5f) * S, (0.5f - v) * S);
        var arm = new[] { P(-0.14f, -0.12f), P(0.46f, -0.12f), P(0.46f, 0.36f), P(0.30f, 0.36f), P(0.30f, 0.05f), P(-0.14f, 0.05f) };
        var teeth = new Vector2[3][];
        for (int i = 0; i < 3; i++)
        {
            float v = 0.1f + i * 0.085f;
            teeth[i] = new[] { P(0.30f, v), P(0.30f, v + 0.07f), P(0.2f, v + 0.035f) };
        }
        var hub = P(0, 0);
        float Arm(float x, float y) => Sdf.Polygon(x, y, arm);
        float Teeth(float x, float y) => MathF.Min(MathF.Min(Sdf.Polygon(x, y, teeth[0]), Sdf.Polygon(x, y, teeth[1])), Sdf.Polygon(x, y, teeth[2]));
        float Hub(float x, float y) => Sdf.Circle(x, y, hub.X, hub.Y, 0.16f * S);
        float All(float x, float y) => MathF.Min(MathF.Min(Arm(x, y), Teeth(x, y)), Hub(x, y));
        c.Fill((x, y) => All(x, y) - 3f, Palette.Ink);
        c.Fill(Arm, SteelPaint(P(0, 0.36f).Y, P(0, -0.12f).Y));
        c.Fill(Teeth, Palette.Hex(0xeef3f7));
        // A warning stripe down the arm and a moonlit edge along its top.
        c.Shade((x, y) => Sdf.Intersect(Arm(x, y), MathF.Abs(y - P(0, -0.035f).Y) - 4), (_, _) => Palette.Hex(0xb8324a, 0.55f));
        c.Shade((x, y) => Sdf.Intersect(Arm(x, y), -(Arm(x, y + 3))), (_, _) => Palette.Hex(0xffffff, 0.45f), 1.5f);
        c.Fill(Hub, Palette.Radial(hub.X - 8, hub.Y - 8, 0.18f * S, Palette.Hex(0xd0d8e0), Palette.Hex(0x3a4552)));
        c.Stroke((x, y) => Sdf.Circle(x, y, hub.X, hub.Y, 0.11f * S), 2f, Palette.Hex(0x1b222b, 0.8f));
        var hubCorners = Sdf.RegularPolygon(hub.X, hub.Y, 9, 6);
        c.Fill((x, y) => Sdf.Polygon(x, y, hubCorners), Palette.Hex(0x222a33));
    }

    /// <summary>An iron ball studded with spikes, with a faint red glint, for the trap that spirals in.</summary>
    private static void SpikeBall(ArtCanvas c)
    {
        float cx = 64, cy = 64;
        var star = Sdf.StarPoints(cx, cy, 62, 40, 10, 0);
        float Spikes(float x, float y) => Sdf.Polygon(x, y, star);
        float Ball(float x, float y) => Sdf.Circle(x, y, cx, cy, 40);
        c.Fill((x, y) => MathF.Min(Spikes(x, y), Ball(x, y)) - 2.5f, Palette.Ink);
        c.Fill(Spikes, SteelPaint(4, 124));
        c.Fill(Ball, Palette.Radial(cx - 14, cy - 14, 52, Palette.Hex(0x7d8896), Palette.Hex(0x1d242d)));
        c.Stroke((x, y) => Sdf.Circle(x, y, cx, cy, 30), 2f, Palette.Hex(0x11161c, 0.7f));
        c.Glow((x, y) => Sdf.Circle(x, y, cx - 12, cy - 12, 5), 10, Palette.Hex(0xffffff, 0.5f));
        c.Glow((x, y) => Sdf.Circle(x, y, cx, cy, 8), 12, Palette.Laser.WithAlpha(0.5f));
    }
}
