/*
 * Makes components throw from their frame calls and reads what the runtime writes to its log. A
 * fault is logged in full the first time, as a headline and a stack trace; repeats from the same
 * kind of component are only counted, and Shutdown writes the total. A last test drives a
 * FileLogSink with a hand-set clock to check the time stamps in the file.
 */
using Gloamwood.Engine.Core;
using Gloamwood.TestSupport;

namespace Gloamwood.Engine.Tests.Core;

/// <summary>What a broken component leaves in the log, and how the log file stamps its lines.</summary>
public class FaultLogTests
{
    private sealed class BrokenEveryFrame : Component
    {
        /// <summary>
        /// The throw sits in a method of its own so that the stack trace has a name to look for.
        /// </summary>
        protected internal override void OnFrame() => Explode();
        private static void Explode() => throw new InvalidOperationException("wheel came off");
    }

    [Fact]
    public void A_fault_repeated_every_frame_and_in_every_copy_is_logged_once_with_its_stack_trace()
    {
        var rt = TestRuntime.Create(r =>
        {
            r.CreateEntity("CartA").AddComponent<BrokenEveryFrame>();
            r.CreateEntity("CartB").AddComponent<BrokenEveryFrame>();
        });
        // Turned off so that the faults go to the log and the frames carry on, instead of ending
        // the test.
        rt.RethrowComponentExceptions = false;
        rt.Steps(5);

        var errors = rt.Log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToList();
        // Two entries for one fault: the headline, then the trace.
        Assert.Equal(2, errors.Count);
        Assert.Equal("BrokenEveryFrame on 'CartA' failed in OnFrame: InvalidOperationException: wheel came off", errors[0]);
        // A nested type may be written with '+' or '.', so both sides are brought to '.' before
        // comparing.
        Assert.Contains("at " + typeof(BrokenEveryFrame).FullName!.Replace('+', '.') + ".Explode", errors[1].Replace('+', '.'));

        rt.Shutdown();
        // Two carts over five frames make 10 faults; the first was logged, which leaves 9.
        Assert.Equal("BrokenEveryFrame failed in OnFrame with InvalidOperationException 9 more times after the first (logged above).",
            rt.Log.Lines[^1].Text);
    }

    private sealed class BrokenTwoWays : Component
    {
        public bool Late;
        protected internal override void OnFirstFrame() => throw new InvalidOperationException("first");
        protected internal override void OnFrame()
        {
            // The first OnFrame call only sets Late, so this second kind of fault comes in a later
            // frame than the one from OnFirstFrame.
            if (Late) throw new ArgumentException("late");
            Late = true;
        }
    }

    [Fact]
    public void Different_faults_of_one_component_are_each_logged()
    {
        var rt = TestRuntime.Create(r => r.CreateEntity("Thing").AddComponent<BrokenTwoWays>());
        rt.RethrowComponentExceptions = false;
        rt.Steps(3);
        // Keeps the headlines and drops the stack traces.
        var headlines = rt.Log.Texts.Where(t => t.StartsWith("BrokenTwoWays on", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, headlines.Count);
        Assert.Contains("failed in OnFirstFrame: InvalidOperationException", headlines[0]);
        Assert.Contains("failed in OnFrame: ArgumentException", headlines[1]);
    }

    [Fact]
    public void Every_line_of_the_log_file_starts_with_the_local_time()
    {
        using var dir = new TempFolder();
        var now = new DateTime(2027, 1, 5, 9, 30, 0, 250);
        // The sink asks the delegate for the time, so assigning to now moves its clock. The inner
        // using closes the file before it is read back.
        using (var sink = new FileLogSink(dir.Path, () => now))
        {
            var log = new Log();
            log.AddSink(sink);
            log.Info("Level 1 loaded");
            now = now.AddSeconds(61);
            log.Error("Something broke");
        }
        Assert.Equal(["2027-01-05 09:30:00.250 Level 1 loaded", "2027-01-05 09:31:01.250 ERROR Something broke"],
            File.ReadAllLines(dir.File("gloamwood.log")));
    }
}
