/*
 * Checks the reminders the main menu sets up when it starts, and the date it stores. Each test
 * builds a ServicesFixture, whose menu start drives the notification code against a
 * RecordingReminders, then compares the recorded calls, the pending reminders or the preferences.
 * The clock is injected and moves only with the frames the fixture runs, so fire times can be
 * worked out exactly, less a frame or so.
 */
using Gloamwood.Engine.Notifications;
using Gloamwood.Game.Services;
using Gloamwood.TestSupport;

namespace Gloamwood.Game.Tests.Services;

public class NotificationsTests
{
    private static readonly DateTime Now = new(2027, 1, 5, 9, 30, 0);

    [Fact]
    public void The_setup_clears_registers_and_schedules_three_reminders_in_order()
    {
        var f = new ServicesFixture(new ScriptedAdNetwork(), now: Now);
        // The order matters: old reminders are cancelled before new ones are sent, and the channel
        // is registered before its first use. The fixture's constructor has already started the
        // menu, so the list is complete here.
        Assert.Equal(new[] { "cancel all", "channel channel_id", "send channel_id", "send channel_id", "send channel_id", "subscribe", "last intent" },
            f.Reminders.Calls);
        var channel = Assert.Single(f.Reminders.Channels);
        Assert.Equal(("Default Channel", "Generic notifications", 3, 0), (channel.Name, channel.Description, channel.Importance, channel.LockScreenVisibility));

        var r = f.Reminders.Pending;
        var expected = new[] { Now.AddHours(24), Now.AddDays(3), Now.AddDays(7) };
        // The start runs one frame of 1/60 s, about 0.017 s, which the tolerance of 0.05 s covers.
        for (int i = 0; i < 3; i++) Assert.Equal(expected[i], r[i].FireTime, TimeSpan.FromSeconds(0.05)); // from the first frame's local time
        Assert.Equal("The Shadows Await!", r[0].Title);
        Assert.Equal("Your journey isn\u2019t over! Return now and continue your escape through the dark forest.", r[0].Text);
        Assert.All(r.Skip(1), x => Assert.Equal(("Lost in the Darkness? Come Back!", "It\u2019s been a while! The adventure is calling, and a surprise awaits. Jump back in now!"), (x.Title, x.Text)));
        Assert.All(r, x => Assert.Equal(("app_icon_small", "app_icon_large"), (x.SmallIcon, x.LargeIcon)));
        Assert.DoesNotContain(r, x => x.Text.Contains('\''));
    }

    [Fact]
    public void Several_starts_leave_exactly_three_pending_timed_from_the_last()
    {
        var f = new ServicesFixture(new ScriptedAdNetwork(), now: Now);
        // The starts lie 90 s and 30 s apart, so times kept from the first would miss by about 120
        // s. Nine reminders are sent in all, and each start's cancel leaves its own three.
        f.Seconds(90);
        f.ReloadMenu();
        f.Seconds(30);
        f.ReloadMenu();
        var last = f.Runtime.WallClock.Now;
        Assert.Equal(3, f.Reminders.Pending.Count);
        Assert.Equal(last.AddHours(24), f.Reminders.Pending[0].FireTime, TimeSpan.FromSeconds(0.1));
        Assert.Equal(last.AddDays(7), f.Reminders.Pending[2].FireTime, TimeSpan.FromSeconds(0.1));
        Assert.Equal(3, f.Reminders.Subscriptions); // every start subscribes once more
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Only_a_start_from_a_reminder_logs_that_it_was_opened_by_one(bool fromReminder)
    {
        // The start is held back because the menu asks for the last intent while starting;
        // OpenedBy set afterwards would come too late.
        var f = new ServicesFixture(new ScriptedAdNetwork(), now: Now, start: false);
        if (fromReminder) f.Reminders.OpenedBy = new ReceivedReminder(1, "channel_id", new Reminder("", "", "", "", Now));
        f.StartMenu();
        Assert.Equal(fromReminder ? 1 : 0, f.Log.Count(NotificationsTest.OpenedFromReminderLog));
        Assert.Equal("App was openeed with notification", NotificationsTest.OpenedFromReminderLog);
    }

    [Fact]
    public void Lastdate_is_stored_at_the_end_without_a_save_of_its_own()
    {
        using var folder = new TempFolder();
        var disk = ServicesFixture.ReturningPlayer(new Gloamwood.Engine.Core.Log(), Gloamwood.Engine.Storage.PreferenceStore.Open(folder.Path, new Gloamwood.Engine.Core.Log()));
        // Saving first puts the prepared store on disk, so the later changes can be told apart
        // from it. Opening the folder a second time at the end reads what was really written, not
        // what the running store holds in memory.
        disk.Save();
        var f = new ServicesFixture(new ScriptedAdNetwork(), now: Now, prefs: disk, sceneCount: 1, start: false);
        f.StartMenu();
        Assert.Equal(Now.ToString(System.Globalization.CultureInfo.CurrentCulture), f.Prefs.GetString("lastdate"));
        Assert.True(f.Prefs.HasUnsavedChanges);
        Assert.False(Gloamwood.Engine.Storage.PreferenceStore.Open(folder.Path, new Gloamwood.Engine.Core.Log()).HasKey("lastdate"));
    }
}
