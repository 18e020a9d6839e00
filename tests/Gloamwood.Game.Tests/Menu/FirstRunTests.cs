/*
 * Loads the main menu on a store prepared in different ways and checks which starting values get
 * written. An empty store receives them all with the FirstRun flag; a store with the flag is left
 * as it is, whatever the flag's value; one that holds values but no flag keeps those, gets the
 * missing ones and logs a single line. Each test fills its store before loading scene 0 and reads
 * it right after.
 */
using Gloamwood.Engine.Audio;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Storage;
using Gloamwood.Game.Audio;

namespace Gloamwood.Game.Tests.Menu;

public class FirstRunTests
{
    [Fact]
    public void An_empty_store_gets_the_first_run_values_and_the_music_plays_at_full_volume()
    {
        var runtime = GameTestRuntime.Create(2);
        runtime.Scenes.LoadImmediately(0);

        var prefs = runtime.Prefs;
        Assert.Equal(5, prefs.GetInt("SpeedPower"));
        Assert.Equal(5, prefs.GetInt("ShieldPower"));
        Assert.Equal(0, prefs.GetInt("Gems"));
        // A stored 0 reads like a missing number, so the key's presence is checked separately.
        Assert.True(prefs.HasKey("Gems"));
        Assert.True(prefs.HasKey("VideoAdCount"));
        Assert.Equal(1f, prefs.GetFloat("MusicVolume"));
        Assert.Equal(1f, prefs.GetFloat("SoundVolume"));
        Assert.Equal(1, prefs.GetInt("FirstRun"));
        Assert.Equal(1f, AudioManager.Instance!.BGAudioSource!.Volume);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)] // presence alone counts
    public void A_later_start_writes_none_of_them_even_if_some_were_deleted(int flag)
    {
        var log = new Log();
        var prefs = PreferenceStore.InMemory(log);
        prefs.SetInt("FirstRun", flag);
        // A value unlike the starting 0, so a reset of the gems would be seen.
        prefs.SetInt("Gems", 601);
        var runtime = GameTestRuntime.Create(2, prefs, log);
        runtime.Scenes.LoadImmediately(0);

        Assert.Equal(601, prefs.GetInt("Gems"));
        // Keys missing behind the flag stay missing, even those a first run would fill.
        Assert.False(prefs.HasKey("SpeedPower"));
        Assert.False(prefs.HasKey("MusicVolume"));
        Assert.Equal(flag, prefs.GetInt("FirstRun"));
    }

    [Theory]
    [InlineData("Gems")]
    [InlineData("SpeedPower")]
    [InlineData("ShieldPower")]
    public void Without_the_flag_the_values_already_stored_are_kept_with_one_log_line(string key)
    {
        var log = new Log();
        var prefs = PreferenceStore.InMemory(log);
        prefs.SetInt(key, 1234);
        // A second value kept from before, which the log line must also name.
        prefs.SetFloat("MusicVolume", 0.3f);
        var runtime = GameTestRuntime.Create(2, prefs, log);
        runtime.Scenes.LoadImmediately(0);

        Assert.Equal(1234, prefs.GetInt(key));
        Assert.Equal(0.3f, prefs.GetFloat("MusicVolume"));
        // What was missing gets its starting value, and the flag is stored.
        Assert.Equal(1f, prefs.GetFloat("SoundVolume"));
        // Whichever key the row has stored keeps 1234; the others get their starting values, 5 for
        // the speed power and 0 for the gems.
        Assert.Equal(key == "SpeedPower" ? 1234 : 5, prefs.GetInt("SpeedPower"));
        Assert.Equal(key == "Gems" ? 1234 : 0, prefs.GetInt("Gems"));
        Assert.True(prefs.HasKey("FirstRun"));
        Assert.Single(runtime.Log.Texts, t => t.StartsWith("No \"FirstRun\" flag, but the store already holds ") && t.Contains(key) && t.Contains("MusicVolume"));
    }
}
