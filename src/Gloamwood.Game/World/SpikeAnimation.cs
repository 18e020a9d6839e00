using Gloamwood.Engine.Core;
using Gloamwood.Engine.Timing;
using Gloamwood.Engine.Tweening;

namespace Gloamwood.Game.World;

/// <summary>
/// Two rows of spikes that pop up one spike at a time: in each row the spike moves by the row's distance, waits,
/// moves back, waits, and then the next spike goes, round the row for ever. The rows run side by side and never
/// wait for each other. With the defaults a spike rises 1 unit in 0.5 s, stays 0.5 s, sinks in 0.5 s, stays
/// 0.5 s, so a row of n spikes comes round every 2n seconds.
/// </summary>
public sealed class SpikeAnimation : Component
{
    /// <summary>The first row, in the order its spikes move.</summary>
    public List<Transform> objectsUPtoDown = new();

    /// <summary>The second row, in the order its spikes move.</summary>
    public List<Transform> objectsDownToUp = new();

    /// <summary>Signed vertical travel of each spike of the first row (its sign says whether it goes up or down first).</summary>
    public float moveDistanceUpToDown = 1f;

    /// <summary>Signed vertical travel of each spike of the second row.</summary>
    public float moveDistanceDownToUp = 1f;

    /// <summary>Seconds for one rise or one fall.</summary>
    public float moveTime = 0.5f;

    /// <summary>Pause added after each rise and each fall, in seconds.</summary>
    public float delayBetweenMoves = 0.5f;

    private HazardAudio? _audio;

    protected override void OnFirstFrame()
    {
        _audio = GetComponent<HazardAudio>();
        StartSequence(MoveObjectsUpToDown());
        StartSequence(MoveObjectsdownToUp());
    }

    private IEnumerator<Wait> MoveObjectsUpToDown() => MoveRow(objectsUPtoDown, moveDistanceUpToDown);

    private IEnumerator<Wait> MoveObjectsdownToUp() => MoveRow(objectsDownToUp, moveDistanceDownToUp);

    private IEnumerator<Wait> MoveRow(List<Transform> row, float distance)
    {
        // An empty row has nothing to move: it ends at once. A spike removed from the level is passed over.
        if (row.Count == 0) yield break;
        var tweens = Runtime.Tweens;
        int index = 0;
        TweenHandle last = default;
        Transform? lastSpike = null;
        float lastTarget = 0;
        while (true)
        {
            var spike = index < row.Count ? row[index] : null;
            if (spike == null || spike.Entity.IsDestroyed)
            {
                if (!AnyLeft(row)) yield break;
                index = index + 1 >= row.Count ? 0 : index + 1;
                continue;
            }
            float up = HeightNow(spike, last, lastSpike, lastTarget) + distance;
            last = tweens.MoveY(spike, up, moveTime).SetEase(Ease.InOutQuad);
            (lastSpike, lastTarget) = (spike, up);
            _audio?.Strike();
            yield return Wait.ForSeconds(moveTime + delayBetweenMoves);
            if (!spike.Entity.IsDestroyed)
            {
                float down = HeightNow(spike, last, lastSpike, lastTarget) - distance;
                last = tweens.MoveY(spike, down, moveTime).SetEase(Ease.InOutQuad);
                (lastSpike, lastTarget) = (spike, down);
            }
            yield return Wait.ForSeconds(moveTime + delayBetweenMoves);
            index = index + 1 >= row.Count ? 0 : index + 1;
        }
    }

    /// <summary>
    /// The spike's height now. Without a pause the wait ends in the very frame the last move lands, but before the
    /// tweens of that frame have run, so the spike still stands one step short; reading that would leave every
    /// spike a little higher (or lower) each round. A move still landing counts as landed.
    /// </summary>
    private static float HeightNow(Transform spike, TweenHandle last, Transform? lastSpike, float lastTarget) =>
        spike == lastSpike && last.IsActive ? lastTarget : spike.Position.Y;

    private static bool AnyLeft(List<Transform> row)
    {
        for (int i = 0; i < row.Count; i++)
            if (row[i] != null && !row[i].Entity.IsDestroyed) return true;
        return false;
    }

    protected override Component Clone()
    {
        var copy = (SpikeAnimation)base.Clone();
        copy.objectsUPtoDown = new List<Transform>(objectsUPtoDown);
        copy.objectsDownToUp = new List<Transform>(objectsDownToUp);
        return copy;
    }
}
