using Gloamwood.Engine.Automation;

namespace Gloamwood.Engine.Input;

/// <summary>Told, once a frame, when the host's input is in and when the frame's input is complete (a recording).</summary>
internal interface IHostInputWatcher
{
    /// <summary>The host has reported this frame's keys, pointers and gamepad; no script has added to them yet.</summary>
    void HostReported();

    /// <summary>An input script applied one of its events this frame.</summary>
    void ScriptEventApplied(in ScriptEvent ev);

    /// <summary>Every script has applied this frame's events.</summary>
    void FrameInputComplete();
}
