/*
 * Forwards reminders to DBusNotifications with the game's name and Play action filled in, and
 * turns bus failures into the IOException that ReminderNotifier catches and logs.
 */
namespace Gloamwood.Desktop.Notifications;

/// <summary>The session bus of this login (or the bus at <see cref="Address"/>), through <see cref="DBusNotifications"/>.</summary>
public sealed class SessionNotificationBus : INotificationBus
{
    public SessionNotificationBus(string? address = null) => Address = address;

    public string? Address { get; }

    public bool IsPresent() => DBusNotifications.IsServicePresent(Address);

    public string? NotifyAndWait(string title, string text, TimeSpan wait)
    {
        try
        {
            return DBusNotifications.NotifyAndWait(Address, ReminderNotifier.AppName, title, text, ReminderNotifier.ActionKey, ReminderNotifier.ActionLabel, wait);
        }
        catch (Exception e) when (DBusNotifications.IsBusFailure(e))
        {
            // The innermost message goes into the text, since that is all the caller logs; the
            // whole exception stays attached.
            throw new IOException("The notification service did not take the reminder: " + e.GetBaseException().Message, e);
        }
    }
}
