/*
 * Stands in for the system's reminder service: it notes calls in order in one list and keeps
 * registered channels and pending reminders in two others, for tests to read after the menu has
 * started.
 */
using Gloamwood.Engine.Notifications;

namespace Gloamwood.Game.Tests.Services;

/// <summary>A reminder service that keeps what is pending as the system would: cancel-all empties it.</summary>
internal sealed class RecordingReminders : IReminderService
{
    public readonly List<string> Calls = new();
    public readonly List<Reminder> Pending = new();
    public readonly List<ReminderChannel> Channels = new();
    public int Subscriptions;
    public ReceivedReminder? OpenedBy { get; set; }

    public bool IsAvailable => true;

    public void CancelAllNotifications()
    {
        Calls.Add("cancel all");
        Pending.Clear();
    }

    public void RegisterNotificationChannel(ReminderChannel channel)
    {
        Calls.Add("channel " + channel.Id);
        // Registering an id again leaves the first channel in place, though the call is still
        // noted.
        if (!Channels.Exists(c => c.Id == channel.Id)) Channels.Add(channel);
    }

    public int SendNotification(Reminder reminder, string channelId)
    {
        Calls.Add("send " + channelId);
        Assert.Contains(Channels, c => c.Id == channelId); // a channel must exist before anything is sent on it
        Pending.Add(reminder);
        // The id is the pending count after adding, so it runs 1, 2, 3 and begins at 1 again after
        // a cancel.
        return Pending.Count;
    }

    public void SubscribeNotificationReceived(Action<ReceivedReminder> handler)
    {
        Calls.Add("subscribe");
        // The handler is counted but not kept, so no reminder is delivered through it.
        Subscriptions++;
    }

    public ReceivedReminder? GetLastNotificationIntent()
    {
        Calls.Add("last intent");
        return OpenedBy;
    }
}
