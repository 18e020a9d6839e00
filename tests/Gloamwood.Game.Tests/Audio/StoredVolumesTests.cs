using Gloamwood.Game.Progress;
using Gloamwood.Game.Tests.Level;
using Gloamwood.Game.Tests.Menu;

namespace Gloamwood.Game.Tests.Audio;

/// <summary>The stored volumes reach every source the same way in the main menu and in a level; the sliders only show them.</summary>
public class StoredVolumesTests
{
    [Fact]
    public void In_a_level_every_source_plays_at_the_stored_volumes_and_the_sliders_show_them()
    {
        var f = new LevelFixture(musicVolume: 0.6f, soundVolume: 0.35f);
        var a = f.Audio;
        Assert.Equal(0.6f, a.BGAudioSource!.Volume);
        Assert.Equal(0.35f, a.SoundAudioSource!.Volume);
        Assert.Equal(0.35f, a.ThirdSoundSource!.Volume);
        Assert.Equal(0.35f, a.ForthSoundAource!.Volume);
        Assert.Equal(0.6f, f.Panels.Music.Value);
        Assert.Equal(0.35f, f.Panels.Sound.Value);
    }

    [Fact]
    public void The_fourth_source_is_as_loud_in_the_menu_as_in_a_level()
    {
        var m = MenuFixture.Start(prepare: p => p.SetFloat(PrefKeys.SoundVolume, 0.4f));
        Assert.Equal(0.4f, m.Audio.ForthSoundAource!.Volume);
        Assert.Equal(0.4f, m.Menu.soundFX!.Value);

        // A volume stored while no slider moved (a settings screen elsewhere) is taken by the next scene's first frame.
        m.Prefs.SetFloat(PrefKeys.SoundVolume, 0.2f);
        m.Runtime.Scenes.LoadImmediately(0);
        m.Runtime.Steps(2);
        Assert.Equal(0.2f, m.Audio.ForthSoundAource!.Volume);
        Assert.Equal(0.2f, m.Audio.ThirdSoundSource!.Volume);
    }
}
