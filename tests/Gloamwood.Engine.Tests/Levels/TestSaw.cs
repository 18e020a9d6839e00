using System.Numerics;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Rendering;

namespace Gloamwood.Engine.Tests.Levels;

/// <summary>A component with one member of every kind a level designer can set, and a record of what it saw on waking.</summary>
public sealed class TestSaw : Component
{
    public float Speed = 2f;
    public int Teeth = 12;
    public double Weight = 1.5;
    public bool Loop;
    public string Label = "saw";
    public Color Tint = Color.White;
    public Vector2 Travel = new(3, 0);
    public SawMode Mode = SawMode.PingPong;
    public SawFlags Flags;
    public Entity? Target;
    public Transform? Anchor;
    public TestSaw? Partner;
    public TestMarker? Marker;
    public float Delay { get; set; } = 0.5f;

    public readonly int Fixed = 1;
    public float ReadOnlyValue => Speed;
    private float _hidden = 3f;

    public float SpeedAtCreate = -1f;
    public bool PartnerSetAtCreate;

    protected internal override void OnCreate()
    {
        SpeedAtCreate = Speed;
        PartnerSetAtCreate = Partner != null;
        _hidden += 0;
    }
}
