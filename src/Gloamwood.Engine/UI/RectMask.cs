using Gloamwood.Engine.Core;

namespace Gloamwood.Engine.UI;

/// <summary>
/// Clips everything under its object to its rectangle, for drawing and for the pointer: the level select's
/// window onto its strip of pages shows one page, and a button of a page outside it can be neither seen nor
/// pressed. The clip is the rectangle's screen bounds (masks of turned objects clip to their bounds).
/// </summary>
public sealed class RectMask : Component
{
}
