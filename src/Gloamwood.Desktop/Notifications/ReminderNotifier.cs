using Gloamwood.Engine.Core;

namespace Gloamwood.Desktop.Notifications;

/// <summary>
/// What a reminder's timer runs (the program with --show-reminder): one desktop notification through the
/// freedesktop notification service (by notify-send where it is installed, else straight over the session bus),
/// with an action that starts the game; a press on it starts the game with --from-reminder, so the game knows
/// what opened it.
/// </summary>
public static class ReminderNotifier
{
    public const string Tool = "notify-send";
    public const string AppName = "Gloamwood";
    public const string ActionKey = "default";
    public const string ActionLabel = "Play Gloamwood";

    /// <summary>How long a shown reminder waits for the player before it gives up: a day, like the next reminder.</summary>
    public static readonly TimeSpan WaitForAction = TimeSpan.FromHours(24);

    public static bool CanNotify(ICommandRunner runner, INotificationBus bus) => runner.Find(Tool) != null || bus.IsPresent();

    public static int Show(ICommandRunner runner, INotificationBus bus, Log log, GameLaunch launch, int number, string title, string text)
    {
        var tool = runner.Find(Tool);
        if (tool == null)
        {
            ShowOnBus(runner, bus, log, launch, number, title, text);
            return 0;
        }
        var withAction = new List<string> { "--app-name=" + AppName, "--action=" + ActionKey + "=" + ActionLabel, "--wait", "--", title, text };
        var shown = runner.Run(tool, withAction, WaitForAction);
        if (!shown.Succeeded)
        {
            // An older notify-send knows no actions: the reminder still shows, without its button.
            var plain = runner.Run(tool, new List<string> { "--app-name=" + AppName, "--", title, text }, TimeSpan.FromSeconds(10));
            if (!plain.Succeeded) log.Error($"Return reminder {number} could not be shown: {Tool} answered {plain.ExitCode}: {plain.StdErr.Trim()}");
            return 0;
        }
        if (shown.StdOut.Trim() == ActionKey) StartGame(runner, log, launch, number);
        return 0;
    }

    private static void ShowOnBus(ICommandRunner runner, INotificationBus bus, Log log, GameLaunch launch, int number, string title, string text)
    {
        if (!bus.IsPresent())
        {
            log.Info($"Return reminder {number} is not shown: there is no desktop notification service ({Tool}, or {DBusNotifications.Service} on the session bus).");
            return;
        }
        try
        {
            if (bus.NotifyAndWait(title, text, WaitForAction) == ActionKey) StartGame(runner, log, launch, number);
        }
        catch (IOException e)
        {
            log.Error($"Return reminder {number} could not be shown: {e.Message}");
        }
    }

    private static void StartGame(ICommandRunner runner, Log log, GameLaunch launch, int number)
    {
        var args = launch.With("--from-reminder", number.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (!runner.Launch(launch.Program, args)) log.Error($"The game could not be started from return reminder {number}.");
    }
}
