using Gloamwood.Engine.Core;

namespace Gloamwood.Engine.Tests.Levels;

/// <summary>A second component, to test names found on a later component and names qualified by type.</summary>
public sealed class TestMarker : Component
{
    public float Speed = 9f;
    public string Note = "";
    public int Wakes;

    protected internal override void OnCreate() => Wakes++;
}
