/*
 * Turns the engine's life-cycle callbacks into text that tests can compare: every override hands
 * its moment to Note, so the order of the entries is the order of the callbacks.
 */
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Physics;

namespace Gloamwood.Engine.Tests.Support;

/// <summary>Writes every call it gets into a shared list, as "name:moment".</summary>
public class Recorder : Component
{
    /// <summary>
    /// Give several recorders the same list to compare their order; calls made before that stay in
    /// the old list.
    /// </summary>
    public List<string> Calls = new();
    public string Label = "r";

    protected void Note(string moment) => Calls.Add(Label + ":" + moment);

    protected internal override void OnCreate() => Note("create");
    protected internal override void OnActivated() => Note("activated");
    protected internal override void OnFirstFrame() => Note("first");
    protected internal override void OnPhysicsStep() => Note("physics");
    protected internal override void OnFrame() => Note("frame");
    protected internal override void OnAfterFrame() => Note("after");
    protected internal override void OnDeactivated() => Note("deactivated");
    protected internal override void OnDestroy() => Note("destroy");
}
