namespace Gloamwood.Engine.Notifications;

/// <summary>A named kind of reminder with its importance (0 none, 2 low, 3 default, 4 high) and lock-screen visibility.</summary>
public sealed record ReminderChannel(string Id, string Name, string Description, int Importance = ReminderChannel.DefaultImportance,
    int LockScreenVisibility = ReminderChannel.PrivateVisibility)
{
    public const int DefaultImportance = 3;
    public const int PrivateVisibility = 0;
}
