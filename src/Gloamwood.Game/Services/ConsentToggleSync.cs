using Gloamwood.Engine.Core;
using Gloamwood.Engine.UI;
using Gloamwood.Game.Progress;

namespace Gloamwood.Game.Services;

/// <summary>Shows the stored ad consent on the settings' switch each time the settings open.</summary>
public sealed class ConsentToggleSync : Component
{
    public Toggle? Toggle;

    protected override void OnActivated()
    {
        Toggle?.SetIsOnWithoutNotify(Runtime.Prefs.GetInt(PrefKeys.AdConsent) == 1);
    }
}
