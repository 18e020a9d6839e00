using System.Numerics;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Tweening;

namespace Gloamwood.Game.Services;

/// <summary>Makes the rewarded-video offer breathe: its object pulses between its scene scale and 0.8, without end.</summary>
public sealed class RewardADManager : Component
{
    public const float PulseScale = 0.8f;
    public const float PulseSeconds = 0.5f;

    public Entity? Rewardobj;

    protected override void OnFirstFrame()
    {
        if (Rewardobj == null) return;
        Runtime.Tweens.Scale(Rewardobj.Transform, new Vector2(PulseScale, PulseScale), PulseSeconds).SetLoops(LoopMode.PingPong);
    }
}
