namespace Gloamwood.Engine.Rendering;

/// <summary>
/// One state of an <see cref="Animator"/>: frames shown at a frame rate, chosen while its condition holds
/// (a boolean parameter having a value). A state without a condition is the fallback.
/// </summary>
public sealed class AnimationState
{
    internal AnimationState(string name, float framesPerSecond, string[] frames)
    {
        Name = name;
        FramesPerSecond = framesPerSecond;
        Frames = frames;
    }

    public string Name { get; }
    public string[] Frames { get; internal set; }
    public float FramesPerSecond { get; set; }
    public bool Loop { get; set; } = true;
    public string? ConditionParameter { get; private set; }
    public bool ConditionValue { get; private set; }

    /// <summary>This state plays while the parameter has the value; states are tried in the order they were added.</summary>
    public AnimationState When(string parameter, bool value = true)
    {
        ConditionParameter = parameter;
        ConditionValue = value;
        return this;
    }

    public AnimationState Once() { Loop = false; return this; }

    internal AnimationState Copy()
    {
        var c = new AnimationState(Name, FramesPerSecond, (string[])Frames.Clone()) { Loop = Loop };
        if (ConditionParameter != null) c.When(ConditionParameter, ConditionValue);
        return c;
    }
}
