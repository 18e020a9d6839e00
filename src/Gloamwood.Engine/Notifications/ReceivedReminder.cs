namespace Gloamwood.Engine.Notifications;

/// <summary>A reminder that fired or opened the game: its identifier, its channel and what it said.</summary>
public sealed record ReceivedReminder(int Id, string Channel, Reminder Notification);
