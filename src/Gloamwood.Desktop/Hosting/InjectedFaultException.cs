namespace Gloamwood.Desktop.Hosting;

/// <summary>The exception <see cref="InjectedFault"/> throws, named so a report shows it was asked for.</summary>
public sealed class InjectedFaultException(string message) : Exception(message);
