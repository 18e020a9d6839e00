namespace Gloamwood.Desktop.CommandLine;

/// <summary>What the program exits with; --help lists the same table, and scripts rely on the numbers.</summary>
public static class ExitCodes
{
    public const int Ok = 0;
    public const int Crashed = 1;
    public const int BadRequest = 2;
    public const int NoDisplay = 3;
    public const int ScriptFailed = 4;
}
