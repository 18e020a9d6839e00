using System.Globalization;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Notifications;
using Gloamwood.Game.Progress;

namespace Gloamwood.Game.Services;

/// <summary>
/// Invites a player who stays away back into the game. On its first frame it clears every reminder scheduled
/// before and schedules three afresh, one day, three days and seven days ahead, so a player who comes back within
/// a day each time never sees one, and one who stops playing is reminded 24 hours, 3 days and 7 days after the
/// last visit.
/// </summary>
public sealed class NotificationsTest : Component
{
    public const string ChannelId = "channel_id";
    public const string SmallIcon = "app_icon_small";
    public const string LargeIcon = "app_icon_large";

    public const string FirstTitle = "The Shadows Await!";
    public const string FirstText = "Your journey isn\u2019t over! Return now and continue your escape through the dark forest.";
    public const string LaterTitle = "Lost in the Darkness? Come Back!";
    public const string LaterText = "It\u2019s been a while! The adventure is calling, and a surprise awaits. Jump back in now!";

    public const string OpenedFromReminderLog = "App was openeed with notification";

    public static readonly ReminderChannel Channel = new(ChannelId, "Default Channel", "Generic notifications");

    public static readonly TimeSpan FirstDelay = TimeSpan.FromHours(24);
    public static readonly TimeSpan SecondDelay = TimeSpan.FromDays(3);
    public static readonly TimeSpan ThirdDelay = TimeSpan.FromDays(7);

    protected override void OnFirstFrame() => SetupAndroidNotifications();

    private void SetupAndroidNotifications()
    {
        var service = Runtime.Reminders;
        if (service != null)
        {
            service.CancelAllNotifications();
            service.RegisterNotificationChannel(Channel);
            service.SendNotification(new Reminder(FirstTitle, FirstText, SmallIcon, LargeIcon, Runtime.WallClock.Now + FirstDelay), ChannelId);
            service.SendNotification(new Reminder(LaterTitle, LaterText, SmallIcon, LargeIcon, Runtime.WallClock.Now + SecondDelay), ChannelId);
            service.SendNotification(new Reminder(LaterTitle, LaterText, SmallIcon, LargeIcon, Runtime.WallClock.Now + ThirdDelay), ChannelId);
            service.SubscribeNotificationReceived(recieveNotificationHandler);
            if (service.GetLastNotificationIntent() != null) Log.Info(OpenedFromReminderLog);
        }
        Runtime.Prefs.SetString(PrefKeys.LastDate, Runtime.WallClock.Now.ToString(CultureInfo.CurrentCulture));
    }

    /// <summary>A reminder that fires while the game runs changes nothing: the player is already here.</summary>
    private static void recieveNotificationHandler(ReceivedReminder data)
    {
    }
}
