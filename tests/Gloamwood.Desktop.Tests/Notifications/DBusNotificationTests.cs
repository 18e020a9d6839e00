/*
 * Starts a private dbus-daemon for each case and drives SessionNotificationBus against it.
 * StartBus launches the daemon and hands back its address; the test then opens a second connection
 * that takes the notification service's name and answers through StandInService, while the client
 * waits on a worker thread. The handler has to be in place before the name is requested, since
 * from then on callers can reach it. The daemon is killed in a finally block, so a failed
 * assertion does not leave it running.
 */
using System.Diagnostics;
using Gloamwood.Desktop.Notifications;
using Gloamwood.TestSupport;
using Gloamwood.Desktop.Tests.Support;
using Tmds.DBus.Protocol;

namespace Gloamwood.Desktop.Tests.Notifications;

/// <summary>
/// The reminder's notification over a real (private) session bus, to a small stand-in notification service that
/// answers Notify and then reports its action pressed.
/// </summary>
public class DBusNotificationTests
{
    /// <summary>Answers Notify with an id, then raises ActionInvoked for it (or NotificationClosed).</summary>
    private sealed class StandInService : IPathMethodHandler
    {
        /// <summary>
        /// Null selects the NotificationClosed signal; any other value is sent back as the action
        /// key in ActionInvoked.
        /// </summary>
        private readonly string? _pressed;
        public readonly List<(string App, string Title, string Text, string[] Actions)> Calls = new();

        public StandInService(string? pressed) => _pressed = pressed;

        public string Path => DBusNotifications.ObjectPath;
        public bool HandlesChildPaths => false;

        public ValueTask HandleMethodAsync(MethodContext context)
        {
            var request = context.Request;
            if (request.MemberAsString != "Notify") { context.ReplyUnknownMethodError(); return ValueTask.CompletedTask; }
            var r = request.GetBodyReader();
            string app = r.ReadString();
            // The body is read strictly in order, so the two values the test does not compare must
            // still be consumed to reach the title.
            r.ReadUInt32();
            r.ReadString();
            string title = r.ReadString(), text = r.ReadString();
            var actions = r.ReadArrayOfString();
            // The handler can run on another thread than the test, so adding to the list is
            // locked.
            lock (Calls) Calls.Add((app, title, text, actions));
            using (var reply = context.CreateReplyWriter("u"))
            {
                // The same id, 7, goes into the reply and both signals; a client matching signals
                // by id would ignore one with a different number.
                reply.WriteUInt32(7);
                context.Reply(reply.CreateMessage());
            }
            using var signal = context.Connection.GetMessageWriter();
            if (_pressed != null)
            {
                signal.WriteSignalHeader(null, DBusNotifications.ObjectPath, DBusNotifications.Service, "ActionInvoked", "us");
                signal.WriteUInt32(7);
                signal.WriteString(_pressed);
            }
            else
            {
                signal.WriteSignalHeader(null, DBusNotifications.ObjectPath, DBusNotifications.Service, "NotificationClosed", "uu");
                signal.WriteUInt32(7);
                signal.WriteUInt32(2);
            }
            context.Connection.TrySendMessage(signal.CreateMessage());
            return ValueTask.CompletedTask;
        }
    }

    /// <summary>
    /// Returns null when dbus-daemon is not on the path, which makes the caller end its test early.
    /// </summary>
    private static Process? StartBus(TempFolder dir, out string address)
    {
        address = "";
        if (!DesktopRun.OnPath("dbus-daemon")) return null;
        var info = new ProcessStartInfo("dbus-daemon") { RedirectStandardOutput = true, UseShellExecute = false };
        // Without forking, the returned Process is the daemon itself and Kill ends it. The address
        // is printed to descriptor 1, the redirected output that ReadLine waits on below.
        foreach (var a in new[] { "--session", "--nofork", "--print-address=1", "--address=unix:path=" + dir.File("bus") }) info.ArgumentList.Add(a);
        var bus = Process.Start(info)!;
        address = bus.StandardOutput.ReadLine() ?? "";
        return bus;
    }

    [Theory]
    [InlineData("default", "default")]
    [InlineData(null, null)]
    public async Task A_reminder_on_the_session_bus_reports_the_pressed_action(string? pressed, string? answer)
    {
        using var dir = new TempFolder();
        using var bus = StartBus(dir, out var address);
        if (bus == null) return; // no D-Bus daemon on this machine
        try
        {
            var missing = new SessionNotificationBus(address);
            Assert.False(missing.IsPresent()); // nothing serves notifications yet

            var service = new StandInService(pressed);
            using var server = new DBusConnection(address);
            await server.ConnectAsync();
            server.AddMethodHandler(service);
            await server.RequestNameAsync(DBusNotifications.Service, RequestNameOptions.Default);

            var client = new SessionNotificationBus(address);
            Assert.True(client.IsPresent());
            // NotifyAndWait blocks until an answer or the ten-second limit, so it runs on a pool
            // thread and the test awaits it.
            Assert.Equal(answer, await Task.Run(() => client.NotifyAndWait("The Shadows Await!", "Your journey isn\u2019t over!", TimeSpan.FromSeconds(10))));
            var call = Assert.Single(service.Calls);
            Assert.Equal(("Gloamwood", "The Shadows Await!", "Your journey isn\u2019t over!"), (call.App, call.Title, call.Text));
            // The action list alternates key and label: "default" is what comes back when the
            // button labelled "Play Gloamwood" is pressed.
            Assert.Equal(new[] { "default", "Play Gloamwood" }, call.Actions);
        }
        finally { bus.Kill(); bus.WaitForExit(); }
    }

    [Fact]
    public void No_session_bus_at_all_counts_as_no_notification_service()
    {
        using var dir = new TempFolder();
        // No daemon ever creates this socket, so connecting fails and IsPresent must turn that
        // into false instead of throwing.
        Assert.False(new SessionNotificationBus("unix:path=" + dir.File("no-bus-here")).IsPresent());
    }
}
