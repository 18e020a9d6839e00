namespace Gloamwood.Game.Services;

/// <summary>Holds the live ad service, one per thread like the other services (the tests run games side by side).</summary>
internal static class AdServiceSlot
{
    [ThreadStatic] internal static IAdService? Current;
}
