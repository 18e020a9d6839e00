namespace Gloamwood.Desktop.Hosting;

/// <summary>
/// A deliberate crash for checking the crash report end to end: GLOAMWOOD_CRASH_AT_FRAME=N makes the host throw,
/// outside every component, when frame N begins. Unset, it costs one integer compare a frame.
/// </summary>
public static class InjectedFault
{
    public const string Variable = "GLOAMWOOD_CRASH_AT_FRAME";
    public const string Message = "Crash asked for by " + Variable + ".";

    private static readonly int Frame = int.TryParse(Environment.GetEnvironmentVariable(Variable), out var n) && n >= 0 ? n : -1;

    public static void ThrowIfDue(int frame)
    {
        if (frame == Frame) throw new InjectedFaultException(Message);
    }
}
