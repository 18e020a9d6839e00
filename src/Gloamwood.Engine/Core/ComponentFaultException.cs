/*
 * Thrown by FaultPolicy when Rethrow is set, keeping the cause as InnerException.
 */
namespace Gloamwood.Engine.Core;

public sealed class ComponentFaultException : Exception
{
    public ComponentFaultException(string where, Exception inner) : base($"{where} failed: {inner.Message}", inner) { }
}
