namespace Gloamwood.Desktop.Notifications;

/// <summary>The desktop's notification service on the session bus, for sessions without notify-send.</summary>
public interface INotificationBus
{
    bool IsPresent();

    /// <summary>Shows a notification with a Play action; returns the pressed action's key, or null when it was closed or timed out.</summary>
    string? NotifyAndWait(string title, string text, TimeSpan wait);
}
