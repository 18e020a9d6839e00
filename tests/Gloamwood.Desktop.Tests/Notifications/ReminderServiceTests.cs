/*
 * Checks how return reminders are scheduled, shown and answered without touching the machine's own
 * services. FakeSystem takes the place of the command runner and FakeBus that of the session bus;
 * both return preset answers and record what they were asked. LinuxReminderService is tested for
 * the systemd commands it issues, and ReminderNotifier for showing a due reminder and launching
 * the game from it. Setup plays the calls of one game start, so calling it twice imitates a
 * restart.
 */
using Gloamwood.Desktop.Notifications;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Notifications;
using Gloamwood.Game.Services;

namespace Gloamwood.Desktop.Tests.Notifications;

public class ReminderServiceTests
{
    /// <summary>A system whose tools answer as the test says; every run is noted with its argument list.</summary>
    private sealed class FakeSystem : ICommandRunner
    {
        /// <summary>
        /// Find reports these as installed; a test removes a name to imitate a machine without that
        /// tool.
        /// </summary>
        public readonly HashSet<string> Tools = new() { "systemd-run", "systemctl", "notify-send" };
        public string ManagerState = "running\n";
        public string NotifyAnswer = "";
        /// <summary>
        /// Zero by default, meaning notify-send succeeded.
        /// </summary>
        public int NotifyExit;
        public readonly List<(string Tool, string[] Args)> Runs = new();
        public readonly List<(string Program, string[] Args)> Launches = new();

        public string? Find(string tool) => Tools.Contains(tool) ? "/usr/bin/" + tool : null;

        public CommandResult Run(string tool, IReadOnlyList<string> arguments, TimeSpan timeout)
        {
            // Find hands out full paths, so the directory is dropped here: "/usr/bin/systemctl" is
            // recorded as "systemctl", which the tests compare with.
            Runs.Add((Path.GetFileName(tool), arguments.ToArray()));
            // The exit code follows the state text: "running\n" gives 0 and "offline\n" gives 1.
            // Other systemctl calls, such as stop, fall through to the plain success at the end.
            if (tool.EndsWith("systemctl") && arguments.Contains("is-system-running")) return new CommandResult(ManagerState.StartsWith("running") ? 0 : 1, ManagerState, "");
            if (tool.EndsWith("notify-send")) return new CommandResult(NotifyExit, NotifyAnswer, "");
            return new CommandResult(0, "", "");
        }

        /// <summary>
        /// Reports success without starting a process, so a test can count launches and read their
        /// arguments.
        /// </summary>
        public bool Launch(string program, IReadOnlyList<string> arguments)
        {
            Launches.Add((program, arguments.ToArray()));
            return true;
        }

        /// <summary>
        /// Evaluated afresh from Runs at each use, with one entry per systemd-run call in the order
        /// the calls were made.
        /// </summary>
        public IEnumerable<string[]> Scheduled => Runs.Where(r => r.Tool == "systemd-run").Select(r => r.Args);
    }

    private sealed class FakeBus : INotificationBus
    {
        public bool Present;
        public string? Answer;
        public readonly List<(string Title, string Text)> Shown = new();
        public bool IsPresent() => Present;
        /// <summary>
        /// Returns at once and ignores the wait; a null Answer stands for a notification whose
        /// action was not pressed.
        /// </summary>
        public string? NotifyAndWait(string title, string text, TimeSpan wait) { Shown.Add((title, text)); return Answer; }
    }

    /// <summary>
    /// The data directory contains both a dollar sign and a space, to show that arguments are
    /// neither expanded nor split on their way to a command.
    /// </summary>
    private static readonly GameLaunch Game = new("/opt/gloamwood/Gloamwood.Desktop", new[] { "--data-dir", "/home/p/$HOME dir" });

    /// <summary>
    /// Cancels first, so that the timers of an earlier start are stopped before new ones take their
    /// names. The channel is registered before the reminders that refer to it, which fall due 24
    /// hours, 3 days and 7 days after the given time.
    /// </summary>
    private static void Setup(IReminderService service, DateTime now)
    {
        service.CancelAllNotifications();
        service.RegisterNotificationChannel(NotificationsTest.Channel);
        service.SendNotification(new Reminder(NotificationsTest.FirstTitle, NotificationsTest.FirstText, "s", "l", now.AddHours(24)), "channel_id");
        service.SendNotification(new Reminder(NotificationsTest.LaterTitle, NotificationsTest.LaterText, "s", "l", now.AddDays(3)), "channel_id");
        service.SendNotification(new Reminder(NotificationsTest.LaterTitle, NotificationsTest.LaterText, "s", "l", now.AddDays(7)), "channel_id");
    }

    [Fact]
    public void Each_start_stops_the_old_timers_and_schedules_three_under_fixed_unit_names()
    {
        var system = new FakeSystem();
        var log = new Log();
        var service = new LinuxReminderService(log, system, new FakeBus(), Game, null);
        var now = new DateTime(2027, 1, 5, 9, 30, 0);
        Setup(service, now);
        // The second start comes five minutes later, so its timers can be told from the first ones
        // by their times.
        Setup(service, now.AddMinutes(5));

        var stops = system.Runs.Where(r => r.Tool == "systemctl" && r.Args.Contains("stop")).ToList();
        // One stop command per start, naming the units together; the first start issues it too,
        // although nothing was scheduled yet.
        Assert.Equal(2, stops.Count);
        Assert.Contains("gloamwood-reminder-1.timer", stops[0].Args);
        Assert.Contains("gloamwood-reminder-3.service", stops[0].Args);

        // Skips the three timers of the first start. The indexes below rely on argument order: the
        // unit name is at 1 and the calendar time at 3.
        var last = system.Scheduled.Skip(3).ToList();
        Assert.Equal(new[] { "--unit=gloamwood-reminder-1", "--unit=gloamwood-reminder-2", "--unit=gloamwood-reminder-3" }, last.Select(a => a[1]));
        // 5 January 09:30 plus five minutes plus 24 hours is 6 January 09:35; the third reminder,
        // seven days on, lands on 12 January at the same time.
        Assert.Equal("--on-calendar=2027-01-06 09:35:00", last[0][3]);
        Assert.Equal("--on-calendar=2027-01-12 09:35:00", last[2][3]);
        // Everything after "--" is the command the timer runs. systemd expands $ in a command
        // line, so "$HOME" must be passed as "$$HOME" to arrive unchanged.
        var command = last[0].SkipWhile(a => a != "--").Skip(1).ToArray();
        Assert.Equal(new[] { "/opt/gloamwood/Gloamwood.Desktop", "--data-dir", "/home/p/$$HOME dir", "--show-reminder", "1",
            "--reminder-title", NotificationsTest.FirstTitle, "--reminder-text", NotificationsTest.FirstText }, command);
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
    }

    [Theory]
    [InlineData("offline\n", true, "there is no user service manager")]
    [InlineData("running\n", false, "there is no desktop notification service")]
    public void Without_a_user_service_manager_or_a_notification_tool_one_line_says_reminders_are_off(string state, bool notifier, string why)
    {
        var system = new FakeSystem { ManagerState = state };
        // The fake bus is absent by default, so without notify-send there is no way left to show a
        // notification.
        if (!notifier) system.Tools.Remove("notify-send");
        var log = new Log();
        var service = new LinuxReminderService(log, system, new FakeBus(), Game, null);
        Setup(service, DateTime.Now);
        // The second start must not log the message again; Assert.Single below would fail on a
        // repeated line.
        Setup(service, DateTime.Now);

        var line = Assert.Single(log.Texts);
        Assert.StartsWith("Return reminders are off: " + why, line);
        Assert.Empty(system.Scheduled);
        Assert.False(service.IsAvailable);
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(null, false)]
    public void The_intent_is_the_reminder_the_game_was_started_from(int? from, bool hasIntent)
    {
        // The last argument is the reminder number the game was started from, or null for an
        // ordinary start. With 3, the intent carries that id together with the channel registered
        // on the next line.
        var service = new LinuxReminderService(new Log(), new FakeSystem(), new FakeBus(), Game, from);
        service.RegisterNotificationChannel(NotificationsTest.Channel);
        var intent = service.GetLastNotificationIntent();
        Assert.Equal(hasIntent, intent != null);
        if (intent != null) Assert.Equal((3, "channel_id"), (intent.Id, intent.Channel));
    }

    [Theory]
    [InlineData("default\n", true)]
    [InlineData("", false)] // dismissed or timed out
    public void A_shown_reminder_starts_the_game_only_when_its_action_is_pressed(string answer, bool starts)
    {
        var system = new FakeSystem { NotifyAnswer = answer };
        // The answer "default\n" ends in a newline, as a command's output does, and must still
        // count as the action key.
        ReminderNotifier.Show(system, new FakeBus(), new Log(), Game, 2, NotificationsTest.LaterTitle, NotificationsTest.LaterText);
        var notify = Assert.Single(system.Runs);
        // The "--" keeps a title or text that begins with a dash from being read as an option.
        Assert.Equal(new[] { "--app-name=Gloamwood", "--action=default=Play Gloamwood", "--wait", "--", NotificationsTest.LaterTitle, NotificationsTest.LaterText }, notify.Args);
        Assert.Equal(starts, system.Launches.Count == 1);
        // Here the dollar sign stays single, unlike in the timer's command, because this launch
        // does not pass through systemd. The reminder's number is appended so that the started
        // game can report it as its intent.
        if (starts) Assert.Equal(new[] { "--data-dir", "/home/p/$HOME dir", "--from-reminder", "2" }, system.Launches[0].Args);
    }

    [Fact]
    public void An_older_notify_send_without_actions_still_shows_the_reminder()
    {
        // The fake fails each notify-send call alike, so the first try with an action is followed
        // by one plain try without action or wait.
        var system = new FakeSystem { NotifyExit = 1 };
        ReminderNotifier.Show(system, new FakeBus(), new Log(), Game, 1, "T", "B");
        Assert.Equal(2, system.Runs.Count);
        Assert.Equal(new[] { "--app-name=Gloamwood", "--", "T", "B" }, system.Runs[1].Args);
    }

    [Theory]
    [InlineData("default", true)]
    [InlineData(null, false)]
    public void Without_notify_send_the_reminder_goes_to_the_notification_service_on_the_session_bus(string? answer, bool starts)
    {
        var system = new FakeSystem();
        system.Tools.Remove("notify-send");
        var bus = new FakeBus { Present = true, Answer = answer };
        // notify-send is gone, yet the service counts as available because the bus reports a
        // notification service.
        Assert.True(new LinuxReminderService(new Log(), system, bus, Game, null).IsAvailable);

        ReminderNotifier.Show(system, bus, new Log(), Game, 1, NotificationsTest.FirstTitle, NotificationsTest.FirstText);
        Assert.Equal((NotificationsTest.FirstTitle, NotificationsTest.FirstText), Assert.Single(bus.Shown));
        // "default" from the bus launches the game just as the same answer from notify-send does;
        // null launches nothing.
        Assert.Equal(starts, system.Launches.Count == 1);
    }
}
