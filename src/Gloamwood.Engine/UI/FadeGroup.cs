using Gloamwood.Engine.Core;
using Gloamwood.Engine.Tweening;

namespace Gloamwood.Engine.UI;

/// <summary>
/// A group of UI objects (this object and everything under it) with one opacity and two input switches.
/// Nested groups multiply their alphas. A group that is not <see cref="Interactable"/> disables every control
/// inside it (they look disabled and ignore presses) while still catching the pointer; a group that does not
/// <see cref="BlocksInput"/> lets the pointer through to whatever lies below. A group faded to nothing takes
/// no input either: an invisible panel never swallows a press.
/// </summary>
public sealed class FadeGroup : Component, IAlphaTarget
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;
    public bool BlocksInput { get; set; } = true;
}
