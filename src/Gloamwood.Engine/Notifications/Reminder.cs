namespace Gloamwood.Engine.Notifications;

/// <summary>One reminder: what it says, its icons, and the local date and time at which it fires.</summary>
public sealed record Reminder(string Title, string Text, string SmallIcon, string LargeIcon, DateTime FireTime);
