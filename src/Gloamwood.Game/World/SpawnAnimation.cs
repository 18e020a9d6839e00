using System.Numerics;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Timing;
using Gloamwood.Engine.Tweening;

namespace Gloamwood.Game.World;

/// <summary>
/// Keeps releasing squares from the bottom edge of the screen into a UI container: each grows to a random
/// size, rises slowly, turns, and after a random while shrinks away. About one square every 2 s, several on
/// screen at once. Its units are screen pixels, so the container belongs in a screen-space UI layer.
/// </summary>
public sealed class SpawnAnimation : Component
{
    public const float ReleaseInterval = 2f;

    /// <summary>The template copied for every square.</summary>
    internal Entity? m_Squre;

    /// <summary>The parent of every square.</summary>
    internal Entity? Box_Container;

    private List<Entity> _squares = new();
    private Action? _release;
    private bool _releasing;
    private bool _reportedMissing;

    /// <summary>Squares released and not yet gone.</summary>
    public int SquareCount => _squares.Count;

    protected override void OnFirstFrame() => StartReleasing();

    protected override void OnActivated()
    {
        // Shown again after being hidden: the squares come back. (The first start waits for the first frame.)
        if (_releasing) StartReleasing();
    }

    protected override void OnDeactivated()
    {
        // Hidden or destroyed, this component can no longer end its squares' lives, so they go now rather
        // than turning on screen for ever.
        CancelInvoke();
        for (int i = 0; i < _squares.Count; i++) _squares[i].Destroy();
        _squares.Clear();
    }

    private void StartReleasing()
    {
        _releasing = true;
        _release ??= BOXANIMATION;
        CancelInvoke(_release);
        InvokeRepeating(_release, ReleaseInterval, ReleaseInterval);
    }

    /// <summary>Releases one square.</summary>
    public void BOXANIMATION()
    {
        if (m_Squre == null || Box_Container == null)
        {
            if (!_reportedMissing) Log.Error($"SpawnAnimation on '{Name}' has no square template or no container; it releases nothing.");
            _reportedMissing = true;
            return;
        }
        var random = Runtime.Random;
        float width = Runtime.Input.ScreenWidth;
        float height = Runtime.Input.ScreenHeight;
        float size = random.Range(0.1f, 1f);
        int riseTime = random.Range(10, 100);

        var square = Runtime.Instantiate(m_Squre, Box_Container);
        square.SetActive(true);
        float x = random.Range(100f, width - 100f);
        square.Transform.Position = new Vector2(x, 0f);

        var tweens = Runtime.Tweens;
        tweens.Scale(square.Transform, new Vector2(size, size), 0.5f);
        tweens.MoveLocalY(square.Transform, height / 1.5f, riseTime);
        tweens.Turn(square.Transform, -360f, 10f).SetLoops(LoopMode.Clamp);
        _squares.Add(square);
        StartSequence(DestroyObject(square));
    }

    /// <summary>A copy releases its own squares: it shares neither the list nor the cached release call.</summary>
    protected override Component Clone()
    {
        var copy = (SpawnAnimation)base.Clone();
        copy._squares = new List<Entity>();
        copy._release = null;
        copy._releasing = false;
        copy._reportedMissing = false;
        return copy;
    }

    private IEnumerator<Wait> DestroyObject(Entity obj)
    {
        yield return Wait.ForSeconds(Runtime.Random.Range(5, 15));
        if (obj.IsDestroyed) yield break;
        Runtime.Tweens.Scale(obj.Transform, Vector2.Zero, 0.4f).OnComplete(() =>
        {
            _squares.Remove(obj);
            obj.Destroy();
        });
    }
}
