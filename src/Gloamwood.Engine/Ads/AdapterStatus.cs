namespace Gloamwood.Engine.Ads;

/// <summary>The state of one mediation adapter after initialization.</summary>
public readonly record struct AdapterStatus(string ClassName, AdapterState InitializationState, string Description);
