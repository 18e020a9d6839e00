using System.Numerics;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Tweening;
using Gloamwood.Engine.UI;
using Gloamwood.Game.Audio;

namespace Gloamwood.Game.Menu;

/// <summary>
/// Turns the level select's pages one at a time: the pages sit side by side on one strip, and a turn slides the
/// strip by one page step. The arrows turn a page, and so does a sideways drag longer than a fifteenth of the
/// screen's width; a shorter drag lets the strip settle back on its page. Each arrow hides at its end of the strip.
/// </summary>
public sealed class SwipeController : Component, IDragHandler
{
    public const float ArrowSeconds = 0.3f;
    public const float ArrowScale = 0.8f;

    public int max_Page = 1;
    public int currentPage = 1;
    public Vector2 tragetpos;

    /// <summary>The strip's move from one page to the next: minus one page width for pages laid out left to right.</summary>
    public Vector2 pageStep;

    public UiRect? levelPageRect;
    public Ease tweenType = Ease.OutCubic;
    public float tweenTime = 0.4f;
    public Entity? PreObj;
    public Entity? NextObj;
    public float dragThreshould;

    private Action? _hidePrevious, _hideNext;
    // The arrows' running scalings: a show replaces a shrink still on its way to the hide.
    private TweenHandle _previousTween, _nextTween;

    protected override void OnCreate()
    {
        _hidePrevious = () => PreObj?.SetActive(false);
        _hideNext = () => NextObj?.SetActive(false);
        currentPage = 1;
        if (levelPageRect != null) tragetpos = levelPageRect.Transform.LocalPosition;
        dragThreshould = Runtime.Input.ScreenWidth / 15;
    }

    public void Next()
    {
        if (currentPage < max_Page)
        {
            ShowArrow(PreObj, ref _previousTween);
            currentPage++;
            tragetpos += pageStep;
            movePage();
        }
        if (currentPage == max_Page) HideArrow(NextObj, _hideNext, ref _nextTween);
        AudioManager.Instance?.OnBTNClickSound();
    }

    public void Previous()
    {
        if (currentPage > 1)
        {
            ShowArrow(NextObj, ref _nextTween);
            currentPage--;
            tragetpos -= pageStep;
            movePage();
        }
        if (currentPage == 1) HideArrow(PreObj, _hidePrevious, ref _previousTween);
        AudioManager.Instance?.OnBTNClickSound();
    }

    public void movePage()
    {
        if (levelPageRect == null) return;
        Runtime.Tweens.MoveLocal(levelPageRect.Transform, tragetpos, tweenTime).SetEase(tweenType);
    }

    public void OnEndDrag(in PointerEvent eventData)
    {
        float distance = eventData.Position.X - eventData.PressPosition.X;
        if (MathF.Abs(distance) > dragThreshould)
        {
            if (eventData.Position.X > eventData.PressPosition.X) Previous();
            else Next();
        }
        else movePage();
    }

    private void ShowArrow(Entity? arrow, ref TweenHandle running)
    {
        if (arrow == null) return;
        running.Kill();
        arrow.SetActive(true);
        running = Runtime.Tweens.Scale(arrow.Transform, new Vector2(ArrowScale, ArrowScale), ArrowSeconds);
    }

    private void HideArrow(Entity? arrow, Action? hide, ref TweenHandle running)
    {
        if (arrow == null) return;
        running.Kill();
        running = Runtime.Tweens.Scale(arrow.Transform, Vector2.Zero, ArrowSeconds).OnComplete(hide);
    }
}
