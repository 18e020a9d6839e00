using System.Numerics;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Tweening;

namespace Gloamwood.Game.World;

/// <summary>
/// Makes <see cref="lockobject"/> breathe: its scale swells by 0.3 on both axes (from its scale on the first frame)
/// over 2 s of game time and shrinks back, for ever.
/// </summary>
public sealed class ScaleObjectAnimation : Component
{
    public const float Swell = 0.3f;
    public const float BreathTime = 2f;

    /// <summary>The object that breathes.</summary>
    public Entity? lockobject;

    protected override void OnFirstFrame()
    {
        if (lockobject == null || lockobject.IsDestroyed)
        {
            Log.Error($"ScaleObjectAnimation on '{Name}' has no object to breathe.");
            return;
        }
        var t = lockobject.Transform;
        var s = t.LocalScale;
        Runtime.Tweens.Scale(t, new Vector2(s.X + Swell, s.Y + Swell), BreathTime).SetLoops(LoopMode.PingPong);
    }
}
