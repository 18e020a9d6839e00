using Gloamwood.Engine.Core;
using Gloamwood.Engine.Rendering;
using Gloamwood.Engine.Timing;

namespace Gloamwood.Game.World;

/// <summary>
/// A flip-book: shows the sprites of <see cref="SpriteList"/> one after another, forwards to the last, then
/// backwards to the first, and so on, one step every <see cref="SpeedOfChange"/> seconds of game time (0 means
/// 0.01 s; at most one step a rendered frame). The first step shows frame 1, as frame 0 is what the sprite showed in
/// the scene, and each end frame is shown for two steps, because the step that turns shows it again: with three
/// frames 1, 2, 2, 1, 0, 0, 1, 2, 2 ...
/// </summary>
public sealed class AnimationFList : Component
{
    /// <summary>Wait when <see cref="SpeedOfChange"/> is 0.</summary>
    public const float ShortestWait = 0.01f;

    /// <summary>The frames, in order (sprite names of the atlas).</summary>
    public List<string> SpriteList = new();

    /// <summary>Seconds each frame is shown; 0 means 0.01.</summary>
    public float SpeedOfChange;

    private int Current;
    private bool GoBack;
    private SpriteRenderer? thisComponent;
    private bool _running;
    private bool _reportedEmpty;

    /// <summary>The frames as the level map gives them: sprite names separated by commas.</summary>
    public string SpriteNames
    {
        get => string.Join(",", SpriteList);
        set
        {
            SpriteList.Clear();
            foreach (var name in (value ?? "").Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
                SpriteList.Add(name);
        }
    }

    /// <summary>Index of the frame shown now.</summary>
    public int CurrentFrame => Current;

    protected override void OnFirstFrame()
    {
        thisComponent = GetComponent<SpriteRenderer>();
        _running = true;
        StartSequence(WorkOfAnimation());
    }

    protected override void OnActivated()
    {
        // Hiding the object ends its timed sequences; shown again, it carries on from the frame it had reached.
        if (_running) StartSequence(WorkOfAnimation());
    }

    private IEnumerator<Wait> WorkOfAnimation()
    {
        while (true)
        {
            FrameStep();
            yield return Wait.ForSeconds(SpeedOfChange == 0 ? ShortestWait : SpeedOfChange);
        }
    }

    private void FrameStep()
    {
        int count = SpriteList.Count;
        if (count == 0)
        {
            if (!_reportedEmpty) Log.Error($"AnimationFList on '{Name}' has no sprites; it shows what it showed.");
            _reportedEmpty = true;
            return;
        }
        if (!GoBack)
        {
            if (Current < count - 1) Current++;
            else GoBack = true;
        }
        else
        {
            if (Current >= 1) Current--;
            else GoBack = false;
        }
        // A list shortened while it played would leave the index past its end.
        if (Current >= count) Current = count - 1;
        if (thisComponent != null) thisComponent.Sprite = SpriteList[Current];
    }

    protected override Component Clone()
    {
        var copy = (AnimationFList)base.Clone();
        copy.SpriteList = new List<string>(SpriteList);
        copy.thisComponent = null;
        copy._running = false;
        return copy;
    }
}
