/*
 * Receives each line written to a Log it was added to.
 */
namespace Gloamwood.Engine.Core;

public interface ILogSink
{
    void Write(LogLevel level, string text);
}
