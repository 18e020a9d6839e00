/*
 * Grades log lines by severity: Info is 0, the default; Error is 1.
 */
namespace Gloamwood.Engine.Core;

public enum LogLevel { Info, Error }
