using Gloamwood.Engine.Core;
using Gloamwood.Engine.Physics;
using Gloamwood.Game.Content;

namespace Gloamwood.Game.World;

/// <summary>
/// An enemy whose two halves part when the player comes into its zone (in 0.3 s) and close when the player leaves
/// (in 0.2 s), each time from wherever the halves are. The zone is this object's trigger; the halves, tagged to
/// hurt, sit at local x 0 under this object when closed. A player who dies in the zone is hidden, which ends the
/// contact, so the enemy closes over the spot.
/// </summary>
public sealed class EnemyAnimation : Component
{
    public const float OpenX = 0.6f;
    public const float OpenTime = 0.3f;
    public const float CloseTime = 0.2f;

    public Transform? LeftObj;
    public Transform? RightObj;

    protected override void OnTriggerBegin(in ContactReport contact)
    {
        if (contact.OtherTag == Tags.Player && contact.Self.Entity == Entity) OpenEnemy();
    }

    protected override void OnTriggerEnd(in ContactReport contact)
    {
        if (contact.OtherTag == Tags.Player && contact.Self.Entity == Entity) ClosedEnemy();
    }

    private HazardAudio? _audio;

    protected override void OnFirstFrame() => _audio = GetComponent<HazardAudio>();

    private void OpenEnemy()
    {
        MoveHalves(-OpenX, OpenX, OpenTime);
        _audio?.Strike();
    }

    private void ClosedEnemy() => MoveHalves(0f, 0f, CloseTime);

    private void MoveHalves(float left, float right, float seconds)
    {
        var tweens = Runtime.Tweens;
        if (LeftObj != null) tweens.Cancel(LeftObj);
        if (RightObj != null) tweens.Cancel(RightObj);
        if (LeftObj != null) tweens.MoveLocalX(LeftObj, left, seconds);
        if (RightObj != null) tweens.MoveLocalX(RightObj, right, seconds);
    }
}
