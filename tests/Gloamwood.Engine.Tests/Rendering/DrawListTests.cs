/*
 * Checks which renderers reach the draw list and in what order. Renderers join the runtime's
 * rendering world when their component becomes active and leave it when hidden, disabled,
 * destroyed or unloaded with their scene. A list must be built before its count and items are
 * read, and building again replaces the previous one, with or without a view rectangle to leave
 * out distant sprites.
 */
using Gloamwood.Engine.Rendering;

namespace Gloamwood.Engine.Tests.Rendering;

public class DrawListTests
{
    private const int BackLayer = -20;
    private const int FrontLayer = 40;

    private static List<string> DrawOrder(Gloamwood.Engine.Core.Runtime rt)
    {
        // Built without a view, so position plays no part in what is listed.
        rt.Rendering.BuildDrawList();
        var names = new List<string>();
        for (int i = 0; i < rt.Rendering.DrawCount; i++) names.Add(rt.Rendering.GetDrawItem(i).Name);
        return names;
    }

    [Fact]
    public void Sorted_by_layer_then_order_then_registration()
    {
        var rt = RenderKit.NewRuntime();
        void Add(string name, int layer, int order) =>
            RenderKit.At(rt, name, 0, 0).AddComponent(new SpriteRenderer("gem") { SortingLayer = layer, Order = order });
        Add("fg", FrontLayer, 0);
        Add("bg-late", BackLayer, 0);
        Add("default-2", 0, 2);
        Add("default-1a", 0, 1);
        Add("bg-early", BackLayer, -5);
        Add("default-1b", 0, 1);
        // Ties with the two default-1 sprites on layer and order. Being registered last puts it
        // after them, so sprites and lines share one sequence.
        RenderKit.At(rt, "line", 0, 0).AddComponent(new LineRenderer { SortingLayer = 0, Order = 1 });

        Assert.Equal(new[] { "bg-early", "bg-late", "default-1a", "default-1b", "line", "default-2", "fg" }, DrawOrder(rt));
    }

    [Fact]
    public void A_draw_list_for_a_view_leaves_out_only_the_sprites_that_cannot_reach_into_it()
    {
        var rt = RenderKit.NewRuntime();
        void Add(string name, float x, float y, float width, float scale = 1, float angle = 0)
        {
            var e = RenderKit.At(rt, name, x, y);
            e.Transform.LocalScale = new System.Numerics.Vector2(scale, scale);
            e.Transform.LocalAngle = angle;
            e.AddComponent(new SpriteRenderer("gem") { Size = new System.Numerics.Vector2(width, 1) });
        }
        Add("inside", 5, 5, 1);
        Add("far", 30, 5, 1);
        // 1.5 units past the right edge is kept and 2.5 is dropped, so the reach allowed for a 1
        // by 1 sprite is more generous than its own width.
        Add("over-the-edge", 11.5f, 5, 1);
        Add("just-beyond", 12.5f, 5, 1);
        Add("long-from-outside", -3, 5, 6);
        // The angle turns the 6-unit width along y. At 4 units below the view the sprite is kept,
        // so its long side must count in this direction too.
        Add("turned-from-below", 5, -4, 6, angle: 90);
        // 14 units outside but kept, because the reach grows with the scale; "far" is 20 units
        // outside at scale 1 and is dropped.
        Add("scaled-up", 24, 5, 1, scale: 10);
        // Lines are not tested against the view, so this one stays listed even at (100, 100).
        RenderKit.At(rt, "far-line", 100, 100).AddComponent(new LineRenderer());

        rt.Rendering.BuildDrawList(new Rect(0, 0, 10, 10));
        var names = new List<string>();
        for (int i = 0; i < rt.Rendering.DrawCount; i++) names.Add(rt.Rendering.GetDrawItem(i).Name);

        Assert.Equal(new[] { "inside", "over-the-edge", "long-from-outside", "turned-from-below", "scaled-up", "far-line" }, names);
        Assert.Equal(8, DrawOrder(rt).Count); // the whole list still holds everything
    }

    [Fact]
    public void Hidden_disabled_and_destroyed_renderers_leave_and_a_shown_one_comes_back_last_among_equals()
    {
        var rt = RenderKit.NewRuntime();
        var a = RenderKit.At(rt, "a", 0, 0); a.AddComponent(new SpriteRenderer("gem"));
        var b = RenderKit.At(rt, "b", 0, 0); var bs = b.AddComponent(new SpriteRenderer("gem"));
        var c = RenderKit.At(rt, "c", 0, 0); c.AddComponent(new SpriteRenderer("gem"));
        var parent = RenderKit.At(rt, "parent", 0, 0);
        var child = rt.CreateEntity("child", parent); child.AddComponent(new SpriteRenderer("gem"));
        Assert.Equal(new[] { "a", "b", "c", "child" }, DrawOrder(rt));

        // Three routes out of the list: the entity itself, the component alone, and an inactive
        // parent.
        a.SetActive(false);
        bs.Enabled = false;
        parent.SetActive(false);
        Assert.Equal(new[] { "c" }, DrawOrder(rt));

        a.SetActive(true);
        bs.Enabled = true;
        // Returning renderers register anew behind c, in the order they were shown. The child
        // stays out because its parent is still inactive.
        Assert.Equal(new[] { "c", "a", "b" }, DrawOrder(rt));

        c.Destroy();
        RenderKit.Step(rt, 1);
        Assert.Equal(new[] { "a", "b" }, DrawOrder(rt));
        // The hidden child is not counted, although its entity still exists.
        Assert.Equal(2, rt.Rendering.RendererCount);
    }

    [Fact]
    public void Hiding_and_showing_in_the_same_frame_keeps_one_entry()
    {
        var rt = RenderKit.NewRuntime();
        var a = RenderKit.At(rt, "a", 0, 0); a.AddComponent(new SpriteRenderer("gem"));
        a.SetActive(false);
        a.SetActive(true);
        a.SetActive(false);
        a.SetActive(true);
        // No list is built between the toggles, so a leftover registration would show up here as a
        // second "a".
        Assert.Equal(new[] { "a" }, DrawOrder(rt));
    }

    [Fact]
    public void A_scene_load_empties_the_render_world()
    {
        var rt = RenderKit.NewRuntime(build: r =>
        {
            for (int i = 0; i < 5; i++) RenderKit.At(r, "s" + i, i, 0).AddComponent(new SpriteRenderer("gem"));
            RenderKit.At(r, "cam", 0, 0).AddComponent<Camera>();
        });
        Assert.Equal(5, rt.Rendering.RendererCount);
        Assert.NotNull(rt.Rendering.MainCamera);
        rt.Scenes.Add(new Gloamwood.Engine.Core.SceneDefinition("Empty", _ => { }));
        // Index 1 is the scene just added; index 0 is the one NewRuntime loaded.
        rt.Scenes.LoadImmediately(1);
        Assert.Equal(0, rt.Rendering.RendererCount);
        Assert.Null(rt.Rendering.MainCamera);
    }

    [Fact]
    public void Instantiated_copies_draw_on_their_own()
    {
        var rt = RenderKit.NewRuntime();
        var template = RenderKit.At(rt, "gem", 0, 0);
        template.AddComponent(new SpriteRenderer("gem") { Order = 3 });
        var copy = rt.Instantiate(template);
        copy.GetComponent<SpriteRenderer>()!.Color = Color.Red;
        Assert.Equal(2, rt.Rendering.RendererCount);
        // The copy was tinted red, so a white template shows that the two do not share their
        // colour, while Order 3 was carried over.
        Assert.Equal(Color.White, template.GetComponent<SpriteRenderer>()!.Color);
        Assert.Equal(3, copy.GetComponent<SpriteRenderer>()!.Order);
    }
}
