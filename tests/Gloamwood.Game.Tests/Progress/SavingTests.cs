/*
 * Checks which writes have reached the disk, by running an operation on one store and then opening
 * a second store on the same folder. Stars, unlocks, gems and spent power-ups save the store
 * within the call, while a volume change stays in memory. A save covers the whole store, so the
 * next progress save carries waiting volumes along. Menu tests begin with StartMenu, and the tests
 * of gems and power-ups use LevelFixture on the same folder.
 */
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Storage;
using Gloamwood.Engine.UI;
using Gloamwood.Game.Audio;
using Gloamwood.Game.Progress;
using Gloamwood.Game.Tests.Level;

namespace Gloamwood.Game.Tests.Progress;

/// <summary>
/// Which operations make their writes durable at once and which leave them for the next save of the store,
/// checked against the file on disk: a crash between a write and a save must lose only what the game accepts losing.
/// </summary>
public sealed class SavingTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the random name gives each
    /// case an empty folder and no case reads another's files.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "gloamwood-saving-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// xUnit calls this after each case; the check is needed because deleting a folder that does
    /// not exist throws.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    private (Runtime Runtime, PreferenceStore Prefs) StartMenu()
    {
        var log = new Log();
        var prefs = PreferenceStore.Open(_folder, log);
        var runtime = GameTestRuntime.Create(4, prefs, log);
        runtime.Scenes.LoadImmediately(0);
        runtime.Step(GameTestRuntime.Frame);
        return (runtime, prefs);
    }

    /// <summary>What a new run would find on disk.</summary>
    private PreferenceStore OnDisk() => PreferenceStore.Open(_folder, new Log());

    /// <summary>
    /// The value is set without notifying, so the handler runs only when the test calls it with
    /// this slider.
    /// </summary>
    private static Slider SliderAt(Runtime runtime, float value)
    {
        var slider = runtime.CreateEntity("Slider").AddComponent<Slider>();
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    [Fact]
    public void A_first_start_leaves_everything_it_wrote_durable()
    {
        var (_, prefs) = StartMenu();

        // Only the reminders' "lastdate" waits for the next save, as nothing depends on it.
        var disk = OnDisk();
        // Going through the entries in memory includes keys that are added to the game later; the
        // key is passed as the message, so a failure names the one that was not saved.
        foreach (var entry in prefs.Entries)
            if (entry.Key != PrefKeys.LastDate) Assert.True(disk.HasKey(entry.Key) && disk.Entries.First(e => e.Key == entry.Key).ValueText == entry.ValueText, entry.Key);
        Assert.Equal(1, disk.GetInt(PrefKeys.CurrentScene));
        Assert.Equal(prefs.GetString(PrefKeys.LevelStarData), disk.GetString(PrefKeys.LevelStarData));
    }

    [Theory]
    [InlineData("AddStar", true)]
    [InlineData("UnLockLevel", true)]
    [InlineData("MusicSlider", false)]
    [InlineData("SoundSlider", false)]
    public void Progress_is_saved_at_once_while_a_moved_volume_waits_for_the_next_save(string operation, bool saves)
    {
        var (runtime, prefs) = StartMenu();
        var levels = LevelManager.Instance!;
        var audio = AudioManager.Instance!;

        switch (operation)
        {
            case "AddStar": levels.AddStar(1, 2); break;
            case "UnLockLevel": levels.UnLockLevel(2); break;
            case "MusicSlider": audio.OnValueChangedMusicFX(SliderAt(runtime, 0.4f)); break;
            case "SoundSlider": audio.OnValueChangedSoundFX(SliderAt(runtime, 0.4f)); break;
        }

        Assert.Equal(!saves, prefs.HasUnsavedChanges);
        // Holds for the sliders too, as they leave the level document alone and its last version
        // is already on disk.
        Assert.Equal(prefs.GetString(PrefKeys.LevelStarData), OnDisk().GetString(PrefKeys.LevelStarData));
    }

    [Fact]
    public void A_moved_volume_becomes_durable_with_the_next_save_of_the_progress()
    {
        var (runtime, _) = StartMenu();
        var audio = AudioManager.Instance!;

        audio.OnValueChangedMusicFX(SliderAt(runtime, 0.4f));
        audio.OnValueChangedSoundFX(SliderAt(runtime, 0.6f));
        // The disk still has full volume while the audio sources already play at the new one: the
        // change is heard at once and only its saving waits.
        Assert.Equal(1f, OnDisk().GetFloat(PrefKeys.MusicVolume));
        Assert.Equal(0.4f, audio.BGAudioSource!.Volume);
        Assert.Equal(0.6f, audio.ForthSoundAource!.Volume);

        LevelManager.Instance!.AddStar(1, 1);

        var disk = OnDisk();
        Assert.Equal(0.4f, disk.GetFloat(PrefKeys.MusicVolume));
        Assert.Equal(0.6f, disk.GetFloat(PrefKeys.SoundVolume));
    }

    /// <summary>
    /// The expected values start from 100 gems and 3 of each power-up: 100 + 5 and 100 + 25 for the
    /// gem calls, 3 - 1 for the power-up used.
    /// </summary>
    [Theory]
    [InlineData("AddCoin", 105, 3, 3)]
    [InlineData("GemsText", 125, 3, 3)]
    [InlineData("SpeedPower", 100, 2, 3)]
    [InlineData("ShieldPower", 100, 3, 2)]
    public void Gems_won_and_power_ups_spent_in_a_level_are_saved_at_once(string operation, int gems, int speed, int shield)
    {
        var f = new LevelFixture(gems: 100, speed: 3, shield: 3, prefs: PreferenceStore.Open(_folder, new Log()));

        switch (operation)
        {
            case "AddCoin": f.Core.AddCoin(5); break;
            case "GemsText": f.Core.GemsText(25); break;
            case "SpeedPower": f.Core.SpeedPower(); break;
            case "ShieldPower": f.Core.ShieldPower(); break;
        }

        Assert.False(f.Runtime.Prefs.HasUnsavedChanges);
        // All three numbers are compared in each case, so an operation that also touched another
        // counter would fail.
        var disk = OnDisk();
        Assert.Equal(gems, disk.GetInt(PrefKeys.Gems));
        Assert.Equal(speed, disk.GetInt(PrefKeys.SpeedPower));
        Assert.Equal(shield, disk.GetInt(PrefKeys.ShieldPower));
    }
}
