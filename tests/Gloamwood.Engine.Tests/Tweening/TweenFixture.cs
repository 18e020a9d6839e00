/*
 * Supplies the tween tests with a runtime, one object and two simple components that tweens can
 * write to. Tests make tweens through Tweens, advance time with Frames and read the result from
 * the object.
 */
using System.Numerics;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Rendering;
using Gloamwood.Engine.Tweening;
using Gloamwood.TestSupport;

namespace Gloamwood.Engine.Tests.Tweening;

/// <summary>A fade group stand-in.</summary>
public sealed class Panel : Component, IAlphaTarget
{
    /// <summary>
    /// Starts at 0, which many fade tests rely on.
    /// </summary>
    public float Alpha { get; set; }
}

public sealed class Tint : Component, IColorTarget
{
    public Color Color { get; set; } = Color.White;
}

/// <summary>One object named "Item" at (1, 2), its panel and tint, in a headless runtime.</summary>
public sealed class TweenFixture
{
    public readonly Runtime Rt;
    public readonly Entity Item;
    public readonly Panel Panel;
    public readonly Tint Tint;

    public TweenFixture()
    {
        // The callback fills a local because a lambda can't assign readonly fields, even in a
        // constructor.
        Entity item = null!;
        Rt = TestRuntime.Create(r =>
        {
            item = r.CreateEntity("Item", null, new Vector2(1, 2));
            item.AddComponent<Panel>();
            item.AddComponent<Tint>();
        });
        Item = item;
        Panel = item.GetComponent<Panel>()!;
        Tint = item.GetComponent<Tint>()!;
    }

    public Transform T => Item.Transform;
    public TweenEngine Tweens => Rt.Tweens;

    public void Frames(int n) => Rt.Steps(n);
}
