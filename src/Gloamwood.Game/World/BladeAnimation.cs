using System.Numerics;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Timing;

namespace Gloamwood.Game.World;

/// <summary>
/// A blade that travels straight up or down, rests at the far end, jumps back to where it started and travels
/// again, for as long as the level runs. The jump back is a teleport, not a motion: the blade's collider leaves
/// the far end and appears at the start in one physics step, ending and beginning its contacts there.
/// </summary>
public sealed class BladeAnimation : Component
{
    /// <summary>Signed vertical travel in world units (negative travels down).</summary>
    public float Direction;

    /// <summary>Travel time in seconds.</summary>
    public float m_time;

    /// <summary>Rest at the end of the travel, in seconds, before the jump back.</summary>
    public float m_DelayTime;

    /// <summary>World x and y on the first frame; where every jump back lands.</summary>
    public Vector2 m_startPos { get; private set; }

    private Action? _travelled;
    private DelayRoutine? _routine;
    private HazardAudio? _audio;

    protected override void OnFirstFrame()
    {
        m_startPos = Transform.Position;
        _audio = GetComponent<HazardAudio>();
        MoveMent();
    }

    /// <summary>Starts one travel from where the blade is now; its end starts the rest and the jump back.</summary>
    public void MoveMent()
    {
        _travelled ??= DelayMoveTime;
        float y = Transform.Position.Y;
        Runtime.Tweens.MoveY(Transform, y + Direction, m_time).OnComplete(_travelled);
        _audio?.Strike();
    }

    private void DelayMoveTime() => StartSequence((_routine ??= new DelayRoutine(this)).Restart());

    /// <summary>
    /// Rest, jump back, travel again. One routine object is kept and restarted each cycle, so a blade that
    /// swings for an hour allocates nothing after its first travel.
    /// </summary>
    private sealed class DelayRoutine : IEnumerator<Wait>
    {
        private readonly BladeAnimation _blade;
        private int _step;

        public DelayRoutine(BladeAnimation blade) => _blade = blade;

        public Wait Current { get; private set; }
        object System.Collections.IEnumerator.Current => Current;

        public DelayRoutine Restart()
        {
            _step = 0;
            return this;
        }

        public bool MoveNext()
        {
            switch (_step++)
            {
                case 0:
                    Current = Wait.ForSeconds(_blade.m_DelayTime);
                    return true;
                case 1:
                    // A flat world: the jump back also puts the blade on the ground plane, whatever z it had.
                    _blade.Transform.Position = _blade.m_startPos;
                    _blade.MoveMent();
                    return false;
                default:
                    return false;
            }
        }

        public void Reset() => _step = 0;
        public void Dispose() { }
    }

    protected override Component Clone()
    {
        var copy = (BladeAnimation)base.Clone();
        copy._travelled = null;
        copy._routine = null;
        return copy;
    }
}
