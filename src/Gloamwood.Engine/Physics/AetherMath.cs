using System.Numerics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Gloamwood.Engine.Physics;

/// <summary>The one place where engine vectors and angles turn into the physics library's and back.</summary>
internal static class AetherMath
{
    public const float DegToRad = MathF.PI / 180f;
    public const float RadToDeg = 180f / MathF.PI;

    public static AVec ToAether(Vector2 v) => new(v.X, v.Y);
    public static Vector2 ToNumerics(AVec v) => new(v.X, v.Y);
}
