using Gloamwood.Engine.Core;
using Gloamwood.Engine.Timing;
using Gloamwood.Engine.UI;

namespace Gloamwood.Game.Menu;

/// <summary>
/// Fades its own object's fade group in and out once, every time its scene loads: in over 0.3 s, shown fully
/// for 2 s, out over 0.3 s (so out from 2.3 s to 2.6 s), all in game time. The object stays active at alpha 0
/// afterwards. A level shows its name with it at its start.
/// </summary>
public sealed class FadeInFadeOut : Component
{
    public const float FadeSeconds = 0.3f;
    public const float ShownSeconds = 2f;

    protected override void OnFirstFrame()
    {
        var group = GetComponent<FadeGroup>();
        if (group == null)
        {
            Log.Error($"FadeInFadeOut on '{Name}' has no fade group to fade.");
            return;
        }
        StartSequence(FadeOnce(group));
    }

    private IEnumerator<Wait> FadeOnce(FadeGroup group)
    {
        Runtime.Tweens.Fade(group, 1f, FadeSeconds);
        // Fully in first, then shown for its whole time: the fade-out starts 2 s after the fade-in has ended.
        yield return Wait.ForSeconds(FadeSeconds + ShownSeconds);
        Runtime.Tweens.Fade(group, 0f, FadeSeconds);
    }
}
