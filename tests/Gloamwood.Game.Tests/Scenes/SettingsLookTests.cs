using Gloamwood.Engine.Core;
using Gloamwood.Engine.UI;
using Gloamwood.Game.Scenes;
using Gloamwood.Game.Tests.Menu;

namespace Gloamwood.Game.Tests.Scenes;

/// <summary>The main menu's settings and the pause panel's settings are the same rows: gold sliders with their percentage.</summary>
public class SettingsLookTests
{
    private static void AssertVolumeRow(Runtime r, Slider slider, string expectedPercent)
    {
        var row = slider.Transform.Parent!.Entity;
        var percent = row.Transform.Find(slider.Entity.Name + " Percent")!.Entity.GetComponent<Label>()!;
        Assert.Equal(expectedPercent, percent.Text);
        Assert.Equal(UiKit.Gold, percent.Color);
        // The gold bar is an image filled as far as the slider's value.
        var fill = slider.Transform.Find(slider.Entity.Name + " Fill")!.Entity.GetComponent<Image>()!;
        Assert.Equal(UiKit.Gold, fill.Color);
        Assert.Equal(slider.NormalizedValue, fill.FillAmount);
        Assert.Equal(UiKit.VolumeRowSize, row.GetComponent<UiRect>()!.SizeDelta);
    }

    [Fact]
    public void The_menu_settings_show_the_stored_volumes_in_per_cent_on_gold_sliders()
    {
        var m = MenuFixture.Start(prepare: p => { p.SetFloat("MusicVolume", 0.3f); p.SetFloat("SoundVolume", 0.65f); });
        m.Click("Settings Button");
        m.Seconds(0.5f);
        AssertVolumeRow(m.Runtime, m.Menu.musicFX!, "30%");
        AssertVolumeRow(m.Runtime, m.Menu.soundFX!, "65%");

        // Dragged or set, the percentage follows.
        m.Menu.musicFX!.SetValueWithoutNotify(0.5f);
        m.Seconds(0.1f);
        AssertVolumeRow(m.Runtime, m.Menu.musicFX, "50%");
    }

    [Fact]
    public void The_pause_settings_are_the_same_rows()
    {
        var f = new Gloamwood.Game.Tests.Level.LevelFixture();
        f.Runtime.Prefs.SetFloat("MusicVolume", 0.3f);
        f.Flow.Pause();
        f.Flow.SettingBTN();
        f.StepSeconds(0.5f);
        f.Flow.musicFX!.Value = 0.3f;
        f.Step();
        AssertVolumeRow(f.Runtime, f.Flow.musicFX, "30%");
    }
}
