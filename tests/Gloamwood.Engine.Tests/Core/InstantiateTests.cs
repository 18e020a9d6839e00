/*
 * Copies a template entity with Runtime.Instantiate and checks what the copy refers to, where it
 * stands and when its components are created. Build makes the template, "Gem", with a child "Eye"
 * and a Holder whose fields point inside and outside that tree. Holder also notes, during
 * OnCreate, what it could see at that moment, which shows that references and position are in
 * place before the call.
 */
using System.Numerics;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Tweening;
using Gloamwood.TestSupport;

namespace Gloamwood.Engine.Tests.Core;

public class InstantiateTests
{
    private sealed class Fader : Component, IAlphaTarget
    {
        public float Alpha { get; set; } = 1;
    }

    /// <summary>
    /// Has one field for each sort of reference to be copied: entity, transform, component,
    /// interface, list and array, plus a plain number and one entity outside the template.
    /// </summary>
    private sealed class Holder : Component
    {
        public Entity? Self;
        public Transform? Eye;
        public Fader? Sibling;
        public IAlphaTarget? Fade;
        public Entity? Outside;
        public List<Transform> Parts = new();
        public Transform[] PartArray = Array.Empty<Transform>();
        public int Counter;
        public bool EyeWasCopyAtCreate;
        public Vector2 PositionAtCreate;

        protected internal override void OnCreate()
        {
            // True only if Eye already lies under this component's own transform; in a copy, a
            // reference still aimed at the template's eye would give false.
            EyeWasCopyAtCreate = Eye != null && Eye.IsChildOf(Transform);
            PositionAtCreate = Transform.Position;
        }
    }

    private static (Runtime Rt, Entity Template, Entity Outside) Build()
    {
        Entity template = null!, outside = null!;
        var rt = TestRuntime.Create(r =>
        {
            outside = r.CreateEntity("Outside");
            template = r.CreateEntity("Gem", null, new Vector2(1, 2));
            template.Tag = "Gems";
            var eye = r.CreateEntity("Eye", template, new Vector2(0.5f, 0));
            var fader = template.AddComponent<Fader>();
            template.AddComponent(new Holder
            {
                Self = template, Eye = eye.Transform, Sibling = fader, Fade = fader, Outside = outside,
                Parts = { template.Transform, eye.Transform }, PartArray = new[] { eye.Transform }, Counter = 7,
            });
        });
        return (rt, template, outside);
    }

    [Fact]
    public void References_inside_the_template_point_at_the_copies_and_the_rest_stay()
    {
        var (rt, template, outside) = Build();
        var copy = rt.Instantiate(template);
        var h = copy.GetComponent<Holder>()!;
        var eye = copy.Transform.Find("Eye")!;

        Assert.NotSame(template, copy);
        Assert.Equal("Gems", copy.Tag);
        Assert.Same(copy, h.Self);
        Assert.Same(eye, h.Eye);
        Assert.Same(copy.GetComponent<Fader>(), h.Sibling);
        Assert.Same(copy.GetComponent<Fader>(), h.Fade);
        // This entity is not part of the template, so the copy shares it.
        Assert.Same(outside, h.Outside);
        Assert.Equal(new[] { copy.Transform, eye }, h.Parts);
        Assert.Equal(new[] { eye }, h.PartArray);
        Assert.Equal(7, h.Counter);
        Assert.True(h.EyeWasCopyAtCreate);
        // The template's own lists are untouched.
        var th = template.GetComponent<Holder>()!;
        // The copy needs a list and an array of its own; writing the new references into shared
        // ones would have changed the template too.
        Assert.Same(template.Transform, th.Parts[0]);
        Assert.Same(template.Transform.Find("Eye"), th.PartArray[0]);
    }

    [Fact]
    public void A_copy_placed_at_a_position_is_already_there_when_it_is_created()
    {
        var (rt, template, _) = Build();
        var parent = rt.CreateEntity("Container", null, new Vector2(10, 0));
        var copy = rt.Instantiate(template, new Vector2(4, 5), parent);
        Assert.Equal(new Vector2(4, 5), copy.GetComponent<Holder>()!.PositionAtCreate);
        Assert.Equal(new Vector2(4, 5), copy.Transform.Position);
        // The given position is in world space, so under a parent at (10, 0) the local one is (4 -
        // 10, 5 - 0) = (-6, 5).
        Assert.Equal(new Vector2(-6, 5), copy.Transform.LocalPosition);
        // The child keeps its offset of 0.5 from the copy: 4 + 0.5 = 4.5.
        Assert.Equal(new Vector2(4.5f, 5), copy.Transform.Find("Eye")!.Position);
    }

    [Fact]
    public void A_hidden_template_gives_hidden_copies_that_wake_when_shown()
    {
        var (rt, template, _) = Build();
        template.SetActive(false);
        // The template's own create call had set this to true. Clearing it keeps that value from
        // being copied and taken for a create call on the copy.
        template.GetComponent<Holder>()!.EyeWasCopyAtCreate = false;
        var copy = rt.Instantiate(template);
        Assert.False(copy.ActiveSelf);
        Assert.False(copy.GetComponent<Holder>()!.EyeWasCopyAtCreate); // not created yet
        copy.SetActive(true);
        Assert.True(copy.GetComponent<Holder>()!.EyeWasCopyAtCreate);
    }
}
