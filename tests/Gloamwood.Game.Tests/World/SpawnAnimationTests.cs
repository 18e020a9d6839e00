/*
 * Checks the spawner that releases copies of a square into a container on a canvas, where they
 * grow, rise, turn and destroy themselves. Create builds that small interface around a seeded
 * runtime, and Run steps it in whole standard frames. The tests take one frame first to start the
 * spawner's two-second rhythm, then read the squares as children of the container. Because a
 * square's random values come from the runtime's seed, one test predicts them with a second
 * generator and another compares two runs. The others cover disabling, hiding and pausing.
 */
using System.Numerics;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.UI;
using Gloamwood.Game.Scenes;
using Gloamwood.Game.World;

namespace Gloamwood.Game.Tests.World;

public class SpawnAnimationTests
{
    private const float Frame = GameClock.StandardFrame;

    private sealed record Fixture(Runtime Runtime, SpawnAnimation Spawner, Entity Container);

    /// <summary>
    /// The default seed serves tests whose claims hold for whatever values are drawn; tests about
    /// particular draws pass their own.
    /// </summary>
    private static Fixture Create(int seed = 7)
    {
        var runtime = GameSetup.CreateRuntime(new RuntimeOptions { Seed = seed, RethrowComponentExceptions = true });
        var canvas = runtime.CreateEntity("Canvas");
        canvas.AddComponent<Canvas>();
        var container = runtime.CreateEntity("Box_Container", canvas);
        container.AddComponent<UiRect>().Stretch();
        var square = runtime.CreateEntity("Square", canvas);
        square.AddComponent<UiRect>();
        square.AddComponent<Image>();
        // The template is inactive and has no size, so a released copy must be both activated and
        // grown before it can be seen.
        square.Transform.LocalScale = Vector2.Zero;
        square.SetActive(false);
        var spawnerEntity = runtime.CreateEntity("Squares", canvas);
        var spawner = spawnerEntity.AddComponent(new SpawnAnimation { m_Squre = square, Box_Container = container });
        return new Fixture(runtime, spawner, container);
    }

    private static void Run(Runtime runtime, float seconds)
    {
        int frames = (int)MathF.Round(seconds / Frame);
        for (int i = 0; i < frames; i++) runtime.Step(Frame);
    }

    [Fact]
    public void A_square_is_released_two_seconds_after_the_first_frame_and_then_every_two_seconds()
    {
        var f = Create();
        f.Runtime.Step(Frame); // first frame

        // Runs 119 frames, one short of two seconds, so the next single step pins the release to
        // its exact frame.
        Run(f.Runtime, 2f - Frame);
        Assert.Equal(0, f.Container.Transform.ChildCount);
        f.Runtime.Step(Frame);
        Assert.Equal(1, f.Container.Transform.ChildCount);
        Run(f.Runtime, 2f);
        Assert.Equal(2, f.Container.Transform.ChildCount);
    }

    [Fact]
    public void A_square_starts_on_the_bottom_edge_grows_to_its_size_rises_turns_and_vanishes_in_time()
    {
        var f = Create();
        f.Runtime.Step(Frame);
        Run(f.Runtime, 2f);
        var square = f.Container.Transform.GetChild(0).Entity;
        float width = f.Runtime.Input.ScreenWidth;

        Assert.Equal(0f, square.Transform.Position.Y, 1e-3f);
        // The draw keeps 100 units clear of both sides of the screen.
        Assert.InRange(square.Transform.Position.X, 100f, width - 100f);
        Assert.True(square.ActiveSelf);

        Run(f.Runtime, 0.5f);
        float size = square.Transform.LocalScale.X;
        Assert.InRange(size, 0.1f, 1f);
        Assert.Equal(size, square.Transform.LocalScale.Y);
        Assert.True(square.Transform.Position.Y > 0f);
        Assert.NotEqual(0f, square.Transform.LocalAngle);

        // It lives a whole number of seconds from 5 to 14, then shrinks for 0.4 s.
        float lived = 0.5f;
        // Half a second has already been run, so counting starts there. The 20 s limit ends the
        // loop if a square never destroys itself, and the next assertion then fails.
        while (!square.IsDestroyed && lived < 20f) { f.Runtime.Step(Frame); lived += Frame; }
        Assert.True(square.IsDestroyed);
        // The shortest life is 5 + 0.4 s and the longest 14 + 0.4 s; the margin of 0.02 is a
        // little more than one frame.
        Assert.InRange(lived, 5.4f - 0.02f, 14.4f + 0.02f);
        float wait = lived - 0.4f;
        Assert.Equal(MathF.Round(wait), wait, 0.05f);
    }

    [Fact]
    public void A_square_draws_its_size_rise_time_place_and_life_in_that_order_and_rises_towards_two_thirds_of_the_screen()
    {
        const int seed = 11;
        var f = Create(seed);
        // Starts from the runtime's seed, so it yields the same sequence as long as nothing else
        // draws before the first square. The four draws below must keep the spawner's order and
        // ranges; swapping two of them, or adding a draw to the spawner, changes the values that
        // follow.
        var draws = new GameRandom(seed);
        float width = f.Runtime.Input.ScreenWidth, height = f.Runtime.Input.ScreenHeight;
        float size = draws.Range(0.1f, 1f);
        int riseTime = draws.Range(10, 100);
        float x = draws.Range(100f, width - 100f);
        // The upper bound of a whole-number range is excluded, so this gives 5 to 14 seconds.
        int wait = draws.Range(5, 15);

        f.Runtime.Step(Frame);
        Run(f.Runtime, 2f);
        var square = f.Container.Transform.GetChild(0);
        Assert.Equal(x, square.Position.X, 1e-2f);
        float startY = square.LocalPosition.Y;

        // Every square lives longer than 5 s, so at 4 s this one still exists, has reached its
        // full size and is still rising, since the rise takes at least 10 s.
        Run(f.Runtime, 4f);
        Assert.Equal(size, square.LocalScale.X, 1e-4f);
        float target = height / 1.5f;
        // The rise is even and local to the container: with a riseTime of 10, the square has
        // covered 4 / 10 of the way to the target.
        Assert.Equal(startY + (target - startY) * 4f / riseTime, square.LocalPosition.Y, 0.05f);

        // Stops one frame before the end of the life. With a wait of 5, this runs 1.4 s less a
        // frame, and the step after it must destroy the square.
        Run(f.Runtime, wait - 4f + 0.4f - Frame);
        Assert.False(square.Entity.IsDestroyed);
        f.Runtime.Step(Frame);
        Assert.True(square.Entity.IsDestroyed);
    }

    [Fact]
    public void Several_squares_are_on_screen_at_once_and_each_destroys_itself()
    {
        var f = Create();
        f.Runtime.Step(Frame);
        // Releases fall at 2, 4, 6, 8, 10 and 12 s, and the shortest life is 5.4 s, so the last
        // three are alive whatever was drawn.
        Run(f.Runtime, 12f);
        Assert.True(f.Spawner.SquareCount >= 2);
        Assert.Equal(f.Spawner.SquareCount, f.Container.Transform.ChildCount);

        f.Spawner.Enabled = false;
        // Disabling empties the spawner's own count at once; the container is checked only after
        // another step, once the destroyed squares have left it.
        Assert.Equal(0, f.Spawner.SquareCount);
        f.Runtime.Step(Frame);
        Assert.Equal(0, f.Container.Transform.ChildCount);
    }

    [Fact]
    public void A_hidden_spawner_takes_its_squares_away_and_releases_again_once_shown()
    {
        var f = Create();
        f.Runtime.Step(Frame);
        Run(f.Runtime, 4f);
        Assert.Equal(2, f.Container.Transform.ChildCount);

        f.Spawner.Entity.SetActive(false);
        // Four seconds would have brought two more squares from a visible spawner.
        Run(f.Runtime, 4f);
        Assert.Equal(0, f.Container.Transform.ChildCount);

        f.Spawner.Entity.SetActive(true);
        // The two-second wait begins anew on showing, and the releases missed while hidden are not
        // made up, so there is one square and not three.
        Run(f.Runtime, 2f);
        Assert.Equal(1, f.Container.Transform.ChildCount);
    }

    [Fact]
    public void The_same_seed_releases_the_same_squares()
    {
        static Vector2[] Positions(int seed)
        {
            var f = Create(seed);
            f.Runtime.Step(Frame);
            // Three squares have been released by 6 s, so the comparison covers their different
            // draws and different stages of the rise.
            Run(f.Runtime, 6f);
            var result = new Vector2[f.Container.Transform.ChildCount];
            for (int i = 0; i < result.Length; i++) result[i] = f.Container.Transform.GetChild(i).Position;
            return result;
        }

        Assert.Equal(Positions(3), Positions(3));
    }

    [Fact]
    public void Squares_stand_still_while_the_game_is_paused()
    {
        var f = Create();
        f.Runtime.Step(Frame);
        Run(f.Runtime, 2.5f);
        var square = f.Container.Transform.GetChild(0).Entity;
        var before = (square.Transform.Position, square.Transform.LocalAngle);

        f.Runtime.Clock.TimeScale = 0;
        // Unpaused, 20 s would outlast the longest life of 14.4 s and bring ten more releases, so
        // an unchanged square and a count of 1 show that both timers stood still.
        Run(f.Runtime, 20f);

        Assert.Equal(before, (square.Transform.Position, square.Transform.LocalAngle));
        Assert.Equal(1, f.Container.Transform.ChildCount);
    }
}
