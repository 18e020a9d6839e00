using System.Globalization;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Notifications;

namespace Gloamwood.Desktop.Notifications;

/// <summary>
/// Return reminders on a Linux desktop. Each reminder is a transient systemd user timer with a fixed unit name
/// (gloamwood-reminder-1, -2, ...), so it fires even when the game is not running and the next start replaces it;
/// when it fires it runs this program with --show-reminder, which puts up a desktop notification whose action
/// starts the game. Where the session has no user service manager or no notification service (neither notify-send
/// nor the freedesktop service on the session bus), one log line says that reminders are off and every call does
/// nothing. Every tool runs with an argument list, never through a shell.
/// </summary>
public sealed class LinuxReminderService : IReminderService
{
    public const string UnitPrefix = "gloamwood-reminder-";

    /// <summary>Units that cancel-all stops: more than the game ever schedules, so units of an older build go too.</summary>
    public const int UnitSlots = 9;

    public static readonly TimeSpan ToolTimeout = TimeSpan.FromSeconds(10);

    private readonly Log _log;
    private readonly ICommandRunner _runner;
    private readonly INotificationBus _bus;
    private readonly GameLaunch _launch;
    private readonly int? _openedBy;
    private readonly List<ReminderChannel> _channels = new();
    private readonly List<Action<ReceivedReminder>> _handlers = new();
    private bool? _available;
    private string? _systemdRun, _systemctl;
    private int _next = 1;
    private bool _failureLogged;

    public LinuxReminderService(Log log, ICommandRunner runner, INotificationBus bus, GameLaunch launch, int? openedBy)
    {
        _log = log;
        _runner = runner;
        _bus = bus;
        _launch = launch;
        _openedBy = openedBy;
    }

    public bool IsAvailable => _available ??= Probe();

    private bool Probe()
    {
        _systemdRun = _runner.Find("systemd-run");
        _systemctl = _runner.Find("systemctl");
        string? why = null;
        if (_systemdRun == null || _systemctl == null) why = "systemd-run and systemctl are not installed";
        else
        {
            var state = _runner.Run(_systemctl, new[] { "--user", "is-system-running" }, ToolTimeout).StdOut.Trim();
            if (state is not ("running" or "degraded" or "starting" or "initializing"))
                why = "there is no user service manager (systemctl --user says \"" + (state.Length > 0 ? state : "nothing") + "\")";
            else if (!ReminderNotifier.CanNotify(_runner, _bus))
                why = "there is no desktop notification service (" + ReminderNotifier.Tool + ", or " + DBusNotifications.Service + " on the session bus)";
        }
        if (why == null) return true;
        _log.Info("Return reminders are off: " + why + ". The game goes on without them.");
        return false;
    }

    public void CancelAllNotifications()
    {
        _next = 1;
        if (!IsAvailable) return;
        var args = new List<string> { "--user", "stop" };
        for (int i = 1; i <= UnitSlots; i++)
        {
            args.Add(UnitPrefix + i.ToString(CultureInfo.InvariantCulture) + ".timer");
            args.Add(UnitPrefix + i.ToString(CultureInfo.InvariantCulture) + ".service");
        }
        // Units that are not loaded make stop answer with an error while the others still stop; that is expected.
        _runner.Run(_systemctl!, args, ToolTimeout);
        var reset = new List<string> { "--user", "reset-failed" };
        for (int i = 1; i <= UnitSlots; i++) reset.Add(UnitPrefix + i.ToString(CultureInfo.InvariantCulture) + ".service");
        _runner.Run(_systemctl!, reset, ToolTimeout);
    }

    public void RegisterNotificationChannel(ReminderChannel channel)
    {
        for (int i = 0; i < _channels.Count; i++)
            if (_channels[i].Id == channel.Id) return;
        _channels.Add(channel);
    }

    public int SendNotification(Reminder reminder, string channelId)
    {
        if (!IsAvailable) return -1;
        int n = _next++;
        if (n > UnitSlots) { _log.Error($"Reminder {n} was not scheduled: only {UnitSlots} reminder timers are kept."); return -1; }
        string number = n.ToString(CultureInfo.InvariantCulture);
        var args = new List<string>
        {
            "--user",
            "--unit=" + UnitPrefix + number,
            "--description=Gloamwood return reminder " + number,
            "--on-calendar=" + reminder.FireTime.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture),
            "--timer-property=AccuracySec=1min",
            "--collect",
            "--quiet",
            "--",
            _launch.Program,
        };
        foreach (var a in _launch.With("--show-reminder", number, "--reminder-title", reminder.Title, "--reminder-text", reminder.Text))
            args.Add(ForExecLine(a));
        var result = _runner.Run(_systemdRun!, args, ToolTimeout);
        if (result.Succeeded) return n;
        if (!_failureLogged)
        {
            _failureLogged = true;
            _log.Error($"Return reminder {number} could not be scheduled: systemd-run answered {result.ExitCode}: {result.StdErr.Trim()}");
        }
        return -1;
    }

    /// <summary>systemd expands $NAME in the command a unit runs; a doubled $$ stands for one dollar sign.</summary>
    public static string ForExecLine(string argument) => argument.Replace("$", "$$");

    /// <summary>Notifications shown by a timer go to the desktop, not to this process; the handlers are kept for the record.</summary>
    public void SubscribeNotificationReceived(Action<ReceivedReminder> handler) => _handlers.Add(handler);

    public ReceivedReminder? GetLastNotificationIntent()
    {
        if (_openedBy is not { } n) return null;
        string channel = _channels.Count > 0 ? _channels[0].Id : "";
        return new ReceivedReminder(n, channel, new Reminder("", "", "", "", DateTime.MinValue));
    }
}
