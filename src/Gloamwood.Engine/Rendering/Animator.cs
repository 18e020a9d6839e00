/*
 * Turns a list of states and named booleans into the sprite shown by a SpriteRenderer. Activation
 * finds the renderer, registers with Runtime.Rendering and shows a frame at once; after that,
 * Advance adds time scaled by Speed. Both go through Apply, which asks ChooseState for a state and
 * works out the frame from the time spent in it. SetBool only stores a value, so a change takes
 * effect at the next Apply.
 */
using Gloamwood.Engine.Core;

namespace Gloamwood.Engine.Rendering;

/// <summary>
/// Picks the frames of the sprite renderer on the same object from boolean parameters. States are tried in the
/// order they were added; the first whose condition holds plays, and a last state without a condition is the
/// fallback. Entering a state starts it at its first frame. Runs on game time, after the tweens.
/// </summary>
public sealed class Animator : Component
{
    private List<AnimationState> _states = new();
    /// <summary>
    /// Parallel to _parameterValues: the same index holds a parameter's name and its value.
    /// </summary>
    private List<string> _parameterNames = new();
    private List<bool> _parameterValues = new();
    private SpriteRenderer? _target;
    private int _current = -1;
    private float _time;
    private bool _registered;

    /// <summary>Playback speed (1 normal, 0 frozen).</summary>
    public float Speed = 1f;

    public AnimationState? CurrentState => _current >= 0 ? _states[_current] : null;
    public string CurrentStateName => _current >= 0 ? _states[_current].Name : "";
    public int CurrentFrameIndex { get; private set; }
    public int StateCount => _states.Count;
    public AnimationState GetState(int index) => _states[index];

    public AnimationState AddState(string name, float framesPerSecond, params string[] frames)
    {
        if (frames == null || frames.Length == 0) throw new ArgumentException($"Animation state \"{name}\" needs at least one frame.");
        var s = new AnimationState(name, framesPerSecond, frames);
        _states.Add(s);
        return s;
    }

    public void SetBool(string name, bool value)
    {
        int i = _parameterNames.IndexOf(name);
        if (i < 0) { _parameterNames.Add(name); _parameterValues.Add(value); }
        else _parameterValues[i] = value;
    }

    /// <summary>
    /// An unknown name reads as false, so a state waiting for false holds before the parameter is
    /// ever set.
    /// </summary>
    public bool GetBool(string name)
    {
        int i = _parameterNames.IndexOf(name);
        return i >= 0 && _parameterValues[i];
    }

    protected internal override void OnActivated()
    {
        _target = GetComponent<SpriteRenderer>();
        if (!_registered) { Runtime.Rendering.AddAnimator(this); _registered = true; }
        Apply(0, force: true);
    }

    protected internal override void OnDeactivated()
    {
        if (_registered) { Runtime.Rendering.RemoveAnimator(this); _registered = false; }
    }

    internal bool IsRegistered => _registered;

    internal void Advance(float dt) => Apply(dt * Speed, force: false);

    private void Apply(float dt, bool force)
    {
        int wanted = ChooseState();
        // With no state to play, the current state, its time and the sprite stay as they are.
        if (wanted < 0) return;
        if (wanted != _current) { _current = wanted; _time = 0; force = true; }
        else _time += dt;
        var s = _states[_current];
        int n = s.Frames.Length;
        int frame = s.FramesPerSecond <= 0 ? 0 : (int)MathF.Floor(_time * s.FramesPerSecond);
        // With 4 frames at 10 per second, 0.57 s gives frame 5: a loop shows 5 % 4 = 1, a single
        // run stays at 3. Adding n keeps the index valid when a negative Speed takes the time
        // below zero.
        frame = s.Loop ? ((frame % n) + n) % n : Math.Clamp(frame, 0, n - 1);
        if (!force && frame == CurrentFrameIndex) return;
        CurrentFrameIndex = frame;
        if (_target != null) _target.Sprite = s.Frames[frame];
    }

    private int ChooseState()
    {
        // Remembers the first state without a condition and goes on, so a later state whose
        // condition holds still wins.
        int fallback = -1;
        for (int i = 0; i < _states.Count; i++)
        {
            var s = _states[i];
            if (s.ConditionParameter == null) { if (fallback < 0) fallback = i; continue; }
            if (GetBool(s.ConditionParameter) == s.ConditionValue) return i;
        }
        return fallback;
    }

    protected internal override Component Clone()
    {
        var copy = (Animator)base.Clone();
        copy._states = new List<AnimationState>(_states.Count);
        for (int i = 0; i < _states.Count; i++) copy._states.Add(_states[i].Copy());
        copy._parameterNames = new List<string>(_parameterNames);
        copy._parameterValues = new List<bool>(_parameterValues);
        copy._target = null;
        // Makes the copy's first Apply enter its state afresh, which also resets _time.
        copy._current = -1;
        copy._registered = false;
        return copy;
    }
}
