using Gloamwood.Engine.UI;
using Gloamwood.Game.World;

namespace Gloamwood.Game.Tests.Menu;

/// <summary>The main menu's squares of moonlight: released behind the title from the screen's bottom edge, taking no press.</summary>
public class DriftingSquaresTests
{
    [Fact]
    public void The_menu_releases_squares_from_the_bottom_edge_behind_its_panels()
    {
        var m = MenuFixture.Start();
        var spawner = m.Runtime.FindComponent<SpawnAnimation>()!;
        var container = m.Runtime.FindEntity("Box_Container")!;
        m.Seconds(6.1f);

        Assert.InRange(spawner.SquareCount, 3, 3);
        var square = container.Transform.GetChild(0).Entity;
        Assert.True(square.ActiveInHierarchy);
        Assert.InRange(square.Transform.Position.Y, 0f, 200f); // risen a little from the bottom edge in ~4 s
        Assert.InRange(square.Transform.Position.X, 100f, m.Runtime.Input.ScreenWidth - 100f);
        // Drawn first on the menu's canvas: behind the title and every panel.
        Assert.Equal(0, IndexAmongSiblings(container));

        m.Runtime.Ui.Layout();
        Assert.True(m.Runtime.Ui.Pointers.TryFindPressPoint(m.ButtonNamed("Play Button"), out var play));
        Assert.IsType<Button>(m.Runtime.Ui.Pointers.ControlAt(play));
    }

    private static int IndexAmongSiblings(Gloamwood.Engine.Core.Entity e)
    {
        var parent = e.Transform.Parent!;
        for (int i = 0; i < parent.ChildCount; i++)
            if (parent.GetChild(i) == e.Transform) return i;
        return -1;
    }
}
