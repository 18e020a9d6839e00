namespace Gloamwood.Engine.Notifications;

/// <summary>
/// Local reminders that the system shows at a set time, also while the game is not running. A reminder's action
/// starts the game; the game then learns which reminder opened it from <see cref="GetLastNotificationIntent"/>.
/// </summary>
public interface IReminderService
{
    /// <summary>False where the system offers no way to schedule or show reminders; every call is then harmless.</summary>
    bool IsAvailable { get; }

    /// <summary>Removes every reminder of the game, pending or shown.</summary>
    void CancelAllNotifications();

    /// <summary>Makes sure the channel exists; registering the same id again changes nothing.</summary>
    void RegisterNotificationChannel(ReminderChannel channel);

    /// <summary>Schedules a reminder on a registered channel; returns its identifier.</summary>
    int SendNotification(Reminder reminder, string channelId);

    /// <summary>The handler runs when a reminder fires while the game is running.</summary>
    void SubscribeNotificationReceived(Action<ReceivedReminder> handler);

    /// <summary>The reminder whose action started this run of the game, or null when it was started another way.</summary>
    ReceivedReminder? GetLastNotificationIntent();
}
