/*
 * Pairs a refused script line's number, counted from 1 including blank lines, with the reason.
 */
namespace Gloamwood.Engine.Automation;

public readonly record struct ScriptError(int Line, string Message)
{
    public override string ToString() => $"line {Line}: {Message}";
}
