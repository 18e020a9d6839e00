namespace Gloamwood.Engine.Physics;

/// <summary>Which moment of a contact a report is about.</summary>
public enum ContactPhase : byte
{
    Begin,
    Persist,
    End,
}
