/*
 * Checks that adding to a stored count stops at the limits of int instead of wrapping round. A
 * coin goes through Core and a star's pop-up through the HUD, both read back from the stored
 * preferences, while StoredCounts.Sum is called directly.
 */
using System.Numerics;
using Gloamwood.Game.Progress;
using Gloamwood.Game.Services;

namespace Gloamwood.Game.Tests.Level;

/// <summary>Gems and power-up counts stop at the largest int: a balance never turns negative and is saved that way.</summary>
public class CountsNeverWrapTests
{
    [Theory]
    [InlineData(int.MaxValue - 5, 10, int.MaxValue)]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(100, 10, 110)]
    public void Picked_up_gems_stop_at_the_largest_int(int stored, int gem, int expected)
    {
        var f = new LevelFixture(gems: stored);
        f.Core.AddCoin(gem);
        Assert.Equal(expected, f.Stored.Gems);
        Assert.Equal(NumberTextOf(expected), f.GemsLabel.Text);
    }

    [Fact]
    public void A_star_pop_up_near_the_largest_int_stops_there()
    {
        // The balance is 3 short of the limit, so the star must be worth at least 3 gems to reach
        // it.
        var f = new LevelFixture(gems: int.MaxValue - 3);
        f.Hud.GemsCollectPopUp(2, f.Player.Transform);
        Assert.Equal(int.MaxValue, f.Stored.Gems);
    }

    /// <summary>
    /// Unchecked, int.MinValue plus -1 would wrap to int.MaxValue, so the lower limit needs its own
    /// case.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 1, 250, int.MaxValue)]
    [InlineData(int.MinValue, -1, int.MinValue)]
    [InlineData(7, -3, 4)]
    public void Sums_hold_within_an_int(int count, int amount, int expected) =>
        Assert.Equal(expected, StoredCounts.Sum(count, amount));

    private static string NumberTextOf(int value) => Gloamwood.Engine.UI.NumberText.Of(value);
}
