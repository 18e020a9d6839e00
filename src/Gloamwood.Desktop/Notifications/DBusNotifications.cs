using Tmds.DBus.Protocol;

namespace Gloamwood.Desktop.Notifications;

/// <summary>
/// The freedesktop notification service on the session bus, spoken to directly: used where notify-send is not
/// installed. One notification with a "Play" action; the answer is the action the player pressed, if any.
/// </summary>
public static class DBusNotifications
{
    public const string Service = "org.freedesktop.Notifications";
    public const string ObjectPath = "/org/freedesktop/Notifications";

    public static readonly TimeSpan ConnectTimeout = TimeSpan.FromSeconds(5);

    /// <summary>True when the session bus is reachable and has (or can start) a notification service.</summary>
    public static bool IsServicePresent(string? address = null)
    {
        try
        {
            return Run(address, async connection =>
            {
                var running = await connection.ListServicesAsync();
                if (Array.IndexOf(running, Service) >= 0) return true;
                var activatable = await connection.ListActivatableServicesAsync();
                return Array.IndexOf(activatable, Service) >= 0;
            }, ConnectTimeout);
        }
        catch (Exception e) when (IsBusFailure(e)) { return false; }
    }

    /// <summary>
    /// Shows one notification with the action <paramref name="actionKey"/> and waits until it is pressed, closed or
    /// <paramref name="wait"/> has passed; returns the pressed action's key or null.
    /// </summary>
    public static string? NotifyAndWait(string? address, string appName, string title, string text, string actionKey, string actionLabel, TimeSpan wait)
    {
        return Run(address, async connection =>
        {
            var answer = new TaskCompletionSource<string?>(TaskCreationOptions.RunContinuationsAsynchronously);
            uint shown = 0;
            var pending = new List<(uint Id, string? Key)>();
            void Answered(uint id, string? key)
            {
                lock (pending)
                {
                    if (shown == 0) { pending.Add((id, key)); return; } // a signal can come before the reply
                    if (id == shown) answer.TrySetResult(key);
                }
            }
            // Both watches are in place before the notification goes up, so a quick press is not missed.
            using var pressed = await connection.WatchSignalAsync(Service, ObjectPath, Service, "ActionInvoked",
                static (Message m, object? _) => { var r = m.GetBodyReader(); return (r.ReadUInt32(), r.ReadString()); },
                n => { if (n.HasValue) Answered(n.Value.Item1, n.Value.Item2); }, ObserverFlags.None, false, null);
            using var closed = await connection.WatchSignalAsync(Service, ObjectPath, Service, "NotificationClosed",
                static (Message m, object? _) => { var r = m.GetBodyReader(); return r.ReadUInt32(); },
                n => { if (n.HasValue) Answered(n.Value, null); }, ObserverFlags.None, false, null);

            uint id = await connection.CallMethodAsync(Notify(connection, appName, title, text, actionKey, actionLabel),
                static (Message m, object? _) => m.GetBodyReader().ReadUInt32(), null);
            lock (pending)
            {
                shown = id;
                foreach (var (pid, key) in pending)
                    if (pid == id) { answer.TrySetResult(key); break; }
            }
            var done = await Task.WhenAny(answer.Task, Task.Delay(wait));
            return done == answer.Task ? answer.Task.Result : null;
        }, wait + ConnectTimeout);
    }

    private static MessageBuffer Notify(DBusConnection connection, string appName, string title, string text, string actionKey, string actionLabel)
    {
        using var writer = connection.GetMessageWriter();
        writer.WriteMethodCallHeader(Service, ObjectPath, Service, "Notify", "susssasa{sv}i", MessageFlags.None);
        writer.WriteString(appName);
        writer.WriteUInt32(0);
        writer.WriteString("");
        writer.WriteString(title);
        writer.WriteString(text);
        writer.WriteArray(new[] { actionKey, actionLabel });
        writer.WriteDictionary(new Dictionary<string, VariantValue>());
        writer.WriteInt32(-1);
        return writer.CreateMessage();
    }

    private static T Run<T>(string? address, Func<DBusConnection, Task<T>> work, TimeSpan timeout)
    {
        address ??= DBusAddress.Session ?? throw new InvalidOperationException("There is no session bus (DBUS_SESSION_BUS_ADDRESS is not set).");
        using var connection = new DBusConnection(address);
        var task = Task.Run(async () =>
        {
            await connection.ConnectAsync();
            return await work(connection);
        });
        if (!task.Wait(timeout)) throw new TimeoutException("The session bus did not answer in time.");
        return task.Result;
    }

    public static bool IsBusFailure(Exception e) =>
        e is InvalidOperationException or TimeoutException or AggregateException or DBusExceptionBase or IOException or System.Net.Sockets.SocketException;
}
