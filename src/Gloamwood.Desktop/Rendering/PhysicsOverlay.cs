/*
 * Turns the physics world's debug shapes into thin stretched sprites, one per outline segment.
 * Draw refills the two shared lists, picks a colour per shape, converts world points to screen
 * pixels through the camera view, and hands each pair of points to Line. The caller must already
 * have begun the sprite batch, and ends it itself.
 */
using Gloamwood.Engine.Physics;
using Gloamwood.Engine.Rendering;
using Microsoft.Xna.Framework.Graphics;
using NVector2 = System.Numerics.Vector2;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRect = Microsoft.Xna.Framework.Rectangle;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Gloamwood.Desktop.Rendering;

/// <summary>
/// Outlines every collider over the world (F3 or --debug-physics), so a level designer can see what really
/// collides: solid shapes in green, triggers in amber, anything touching something brighter. Drawn in screen
/// pixels inside the world pass, with the atlas's white pixel, from lists kept between frames.
/// </summary>
internal sealed class PhysicsOverlay
{
    private const int CircleSegments = 20;
    private static readonly XnaColor Solid = new(90, 220, 120, 220);
    private static readonly XnaColor SolidTouching = new(180, 255, 190, 255);
    private static readonly XnaColor Trigger = new(240, 180, 60, 220);
    private static readonly XnaColor TriggerTouching = new(255, 230, 140, 255);

    private readonly List<DebugShape> _shapes = new();
    private readonly List<NVector2> _points = new();
    private readonly Texture2D _texture;
    private readonly XnaRect _pixel;

    public PhysicsOverlay(SpriteAtlas atlas, SpriteCatalog catalog)
    {
        _texture = atlas.Texture;
        _pixel = atlas.SolidSource(catalog);
    }

    public void Draw(SpriteBatch batch, PhysicsWorld physics, in CameraView view)
    {
        // The source is empty when the catalog has no "pixel" sprite; stopping here also keeps
        // Line from dividing by a zero width.
        if (_pixel.Width == 0) return;
        physics.GetDebugShapes(_shapes, _points);
        for (int i = 0; i < _shapes.Count; i++)
        {
            var s = _shapes[i];
            var color = s.IsTrigger ? (s.IsTouching ? TriggerTouching : Trigger) : (s.IsTouching ? SolidTouching : Solid);
            if (s.Kind == DebugShapeKind.Circle)
            {
                // Starts at angle 0; the last step, k = 20, reaches a full turn and closes the
                // ring. Offsets are added in world units before conversion, so the ring follows
                // the view's scale.
                var prev = view.WorldToScreen(s.Center + new NVector2(s.Radius, 0));
                for (int k = 1; k <= CircleSegments; k++)
                {
                    float a = k * MathF.Tau / CircleSegments;
                    var next = view.WorldToScreen(s.Center + new NVector2(MathF.Cos(a), MathF.Sin(a)) * s.Radius);
                    Line(batch, prev, next, color);
                    prev = next;
                }
                continue;
            }
            for (int k = 0; k < s.PointCount; k++)
            {
                var a = view.WorldToScreen(_points[s.FirstPoint + k]);
                // The remainder joins the last corner to the first: with 4 points, k = 3 links
                // corner 3 to corner 0.
                var b = view.WorldToScreen(_points[s.FirstPoint + (k + 1) % s.PointCount]);
                Line(batch, a, b, color);
            }
        }
    }

    private void Line(SpriteBatch batch, NVector2 a, NVector2 b, XnaColor color)
    {
        var d = b - a;
        float length = d.Length();
        // A circle under about 1.6 screen pixels in radius has chords shorter than this, so it
        // disappears.
        if (length < 0.5f) return;
        // The origin is in source pixels: with the 2x2 source, y = 1 centres the 2-pixel thickness
        // on the segment, and a length of 30 scales x by 15.
        batch.Draw(_texture, new XnaVector2(a.X, a.Y), _pixel, color, MathF.Atan2(d.Y, d.X),
            new XnaVector2(0, 1), new XnaVector2(length / _pixel.Width, 2f / _pixel.Height), SpriteEffects.None, 0f);
    }
}
