/*
 * Checks how the desktop settings are kept on disk and how the key and button bindings behave.
 * Most tests open a SettingsStore on a temporary folder, change a setting or plant a file there,
 * and open the folder again to see what a next start would read. A changed setting is written at
 * once; the file it replaces becomes the backup, and a damaged file is copied aside under a dated
 * name before its readable values, the backup or the defaults take over. The last test needs no
 * store and works on DesktopSettings in memory.
 */
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Input;
using Gloamwood.Game.Settings;
using Gloamwood.TestSupport;

namespace Gloamwood.Game.Tests.Settings;

/// <summary>settings.json: every setting survives a restart, and a damaged file costs only what cannot be read.</summary>
public class SettingsStoreTests
{
    /// <summary>
    /// Passed to Open and used in the names of damaged files, so a fixed value makes those names
    /// predictable to the second.
    /// </summary>
    private static readonly DateTime Now = new(2027, 1, 5, 9, 30, 0);

    [Fact]
    public void Every_setting_comes_back_at_the_next_start()
    {
        using var folder = new TempFolder();
        var log = new Log();
        var store = SettingsStore.Open(folder.Path, log, Now);
        var s = store.Settings;
        // Values are moved away from their defaults where the test on defaults shows them, such as
        // VSync and PauseOnFocusLoss, which start on. A setting lost on the way would come back as
        // its default and be noticed.
        s.Fullscreen = true;
        s.VSync = false;
        s.PauseOnFocusLoss = false;
        s.MuteWhenUnfocused = true;
        s.ShowFrameRate = true;
        s.WasdKeys = true;
        s.TouchControls = TouchControlsMode.Never;
        s.SetKey(ControlAction.Jump, Key.J);
        s.SetPad(ControlAction.Shield, GamepadButtons.RightShoulder);
        s.Window = new WindowPlacement(40, 60, 1600, 900);
        Assert.True(store.Save());

        var again = SettingsStore.Open(folder.Path, log, Now).Settings;
        Assert.True(again.Fullscreen);
        Assert.False(again.VSync);
        Assert.False(again.PauseOnFocusLoss);
        Assert.True(again.MuteWhenUnfocused);
        Assert.True(again.ShowFrameRate);
        Assert.True(again.WasdKeys);
        Assert.Equal(TouchControlsMode.Never, again.TouchControls);
        // Only the key of Jump and only the pad button of Shield were changed, so the other half
        // of each binding must still be the default: A for Jump and E for Shield.
        Assert.Equal(new ControlBinding(Key.J, GamepadButtons.A), again.GetBinding(ControlAction.Jump));
        Assert.Equal(new ControlBinding(Key.E, GamepadButtons.RightShoulder), again.GetBinding(ControlAction.Shield));
        Assert.Equal(new WindowPlacement(40, 60, 1600, 900), again.Window);
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
        // The temporary file used in saving must be gone once the save is done.
        Assert.False(File.Exists(folder.File(SettingsStore.TempFileName)));
    }

    [Fact]
    public void A_change_is_saved_at_once_and_the_file_it_replaces_becomes_the_backup()
    {
        using var folder = new TempFolder();
        var store = SettingsStore.Open(folder.Path, new Log(), Now);
        store.Settings.VSync = false;
        // A second store opened on the folder reads the file, so this passes only if the
        // assignment was written without a call to Save.
        Assert.False(SettingsStore.Open(folder.Path, new Log(), Now).Settings.VSync);
        // This second write pushes the first file into the backup, which is why the backup already
        // says that vsync is false.
        store.Settings.ShowFrameRate = true;
        Assert.True(File.Exists(folder.File(SettingsStore.BackupFileName)));
        Assert.Contains("\"vsync\": false", File.ReadAllText(folder.File(SettingsStore.BackupFileName)));
    }

    [Fact]
    public void The_defaults_are_the_arrows_Space_Q_E_Escape_and_the_pad_with_pause_on_focus_loss_and_no_mute()
    {
        var s = SettingsStore.Open(new TempFolder().Path, new Log(), Now).Settings;
        Assert.True(s.PauseOnFocusLoss);
        Assert.False(s.MuteWhenUnfocused);
        Assert.True(s.VSync);
        Assert.Equal(TouchControlsMode.Automatic, s.TouchControls);
        Assert.Equal(new ControlBinding(Key.Left, GamepadButtons.DPadLeft), s.GetBinding(ControlAction.RunLeft));
        Assert.Equal(new ControlBinding(Key.Q, GamepadButtons.X), s.GetBinding(ControlAction.Speed));
        Assert.Equal(new ControlBinding(Key.E, GamepadButtons.Y), s.GetBinding(ControlAction.Shield));
        Assert.Equal(new ControlBinding(Key.Escape, GamepadButtons.Start), s.GetBinding(ControlAction.Pause));
    }

    /// <summary>
    /// Three ways to be unreadable: JSON that breaks off, valid JSON that is not an object, and an
    /// empty file. There is no backup here, so the defaults are the last resort.
    /// </summary>
    [Theory]
    [InlineData("{ \"vsync\": fals")]
    [InlineData("[1, 2, 3]")]
    [InlineData("")]
    public void An_unreadable_file_is_kept_aside_and_the_defaults_are_used(string text)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File(SettingsStore.FileName), text);
        var log = new Log();
        var s = SettingsStore.Open(folder.Path, log, Now).Settings;

        Assert.True(s.VSync);
        Assert.Equal(Key.Space, s.GetBinding(ControlAction.Jump).Key);
        var aside = folder.File("settings.damaged-20270105-093000.json");
        Assert.Equal(text, File.ReadAllText(aside));
        // Opening leaves no settings.json behind in this case; the damaged text lives on under the
        // new name alone.
        Assert.False(File.Exists(folder.File(SettingsStore.FileName)));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("was kept as " + aside));
    }

    [Fact]
    public void A_bad_value_costs_only_itself_and_a_second_damage_keeps_the_first_copy()
    {
        using var folder = new TempFolder();
        // One good value among three bad ones: text where fullscreen wants a boolean, an unknown
        // pad button and an unknown action. Jump still takes its key J from the entry and keeps
        // the default pad button A.
        const string first = "{ \"vsync\": false, \"fullscreen\": \"yes\", \"controls\": { \"Jump\": { \"key\": \"J\", \"pad\": \"Sideways\" }, \"Fly\": {} } }";
        File.WriteAllText(folder.File(SettingsStore.FileName), first);
        var log = new Log();
        var s = SettingsStore.Open(folder.Path, log, Now).Settings;
        Assert.False(s.VSync);
        Assert.False(s.Fullscreen);
        Assert.Equal(new ControlBinding(Key.J, GamepadButtons.A), s.GetBinding(ControlAction.Jump));
        // All the bad values are gathered into one log line, so the count of one matters as much
        // as the names in it.
        var error = Assert.Single(log.Lines, l => l.Text.Contains("is damaged"));
        Assert.Contains("\"fullscreen\"", error.Text);
        Assert.Contains("Sideways", error.Text);
        Assert.Contains("Fly", error.Text);

        // The same time gives the same dated name, which is taken by now, so the second copy gets
        // "-2" and the first stays as it was.
        File.WriteAllText(folder.File(SettingsStore.FileName), "not json");
        SettingsStore.Open(folder.Path, new Log(), Now);
        Assert.Equal(first, File.ReadAllText(folder.File("settings.damaged-20270105-093000.json")));
        Assert.Equal("not json", File.ReadAllText(folder.File("settings.damaged-20270105-093000-2.json")));
    }

    /// <summary>
    /// VSync is on by default, so reading false proves where the value came from: the damaged file
    /// itself in the first row, and the backup in the second, where the file can't be parsed at
    /// all.
    /// </summary>
    [Theory]
    [InlineData("{ \"vsync\": false, \"fullscreen\": \"yes\" }", null)]             // what still reads
    [InlineData("{ \"vsync\": fals", "{ \"version\": 1, \"vsync\": false }")]      // the backup
    public void Settings_mended_from_a_damaged_file_are_written_back_so_the_next_start_reads_them_clean(string damaged, string? backup)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File(SettingsStore.FileName), damaged);
        if (backup != null) File.WriteAllText(folder.File(SettingsStore.BackupFileName), backup);
        Assert.False(SettingsStore.Open(folder.Path, new Log(), Now).Settings.VSync);

        var log = new Log();
        // The second start finds the same value with no error logged, which shows that the first
        // one wrote a mended file.
        Assert.False(SettingsStore.Open(folder.Path, log, Now).Settings.VSync);
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void A_folder_another_game_owns_is_read_and_never_written()
    {
        using var folder = new TempFolder();
        var store = SettingsStore.Open(folder.Path, new Log(), Now, readOnly: true);
        // In a writable folder this assignment would create the file at once; here the change
        // stays in memory.
        store.Settings.VSync = false;
        Assert.False(File.Exists(folder.File(SettingsStore.FileName)));
    }

    [Fact]
    public void Binding_a_key_another_action_has_swaps_the_two_so_no_key_does_two_things()
    {
        var s = new DesktopSettings();
        // Q belongs to Speed by default and Space to Jump, so Jump takes Q and Speed receives
        // Space in exchange.
        s.SetKey(ControlAction.Jump, Key.Q);
        Assert.Equal(Key.Q, s.GetBinding(ControlAction.Jump).Key);
        Assert.Equal(Key.Space, s.GetBinding(ControlAction.Speed).Key);
        // Pad buttons swap by the same rule, apart from the keys: Pause takes A from Jump and
        // hands over Start.
        s.SetPad(ControlAction.Pause, GamepadButtons.A);
        Assert.Equal(GamepadButtons.Start, s.GetBinding(ControlAction.Jump).Pad);
        s.ResetControls();
        Assert.Equal(DesktopSettings.DefaultBinding(ControlAction.Jump), s.GetBinding(ControlAction.Jump));
    }
}
