/*
 * Starts the game directly at scene 2 and checks that the level and audio managers still exist
 * there, then checks the level list a new player gets.
 */
using Gloamwood.Game.Audio;
using Gloamwood.Game.Progress;
using Gloamwood.Game.Scenes;

namespace Gloamwood.Game.Tests.Scenes;

public class MainMenuSceneTests
{
    [Fact]
    public void A_run_started_straight_into_a_level_has_the_menus_services_alive_in_it()
    {
        var runtime = GameTestRuntime.Create(3);

        GameSetup.Start(runtime, 2);
        runtime.Steps(3);

        // Scene 2 was entered without opening the menu first, so the managers asserted below
        // cannot come from a menu visit.
        Assert.Equal(2, runtime.Scenes.ActiveSceneIndex);
        var levels = LevelManager.Instance!;
        var audio = AudioManager.Instance!;
        Assert.Same(runtime, levels.Runtime);
        Assert.Same(runtime, audio.Runtime);
        Assert.False(levels.Entity.IsDestroyed);
        Assert.False(audio.Entity.IsDestroyed);
        Assert.Equal(3, levels.levelList.levels.Count);
        Assert.True(audio.BGAudioSource!.IsPlaying);
        Assert.Equal("Music", audio.BGAudioSource.PlayingClip?.Name);
        Assert.True(audio.BGAudioSource.Loop);
    }

    [Fact]
    public void The_starting_list_opens_level_one()
    {
        var list = MainMenuSceneBuilder.StartingLevelList();
        Assert.False(list.levels[1].Lock);
        Assert.Equal(0, list.levels[1].stars);
        // Two calls must give two objects, so unlocking a level in one list leaves the other
        // untouched.
        Assert.NotSame(list, MainMenuSceneBuilder.StartingLevelList());
    }
}
