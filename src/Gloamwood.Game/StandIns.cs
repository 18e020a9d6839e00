// Temporary stand-ins for game pieces being built on the progress branch; removed when it lands.
using Gloamwood.Engine.Core;

namespace Gloamwood.Game.Audio
{
    public sealed class AudioManager : Component
    {
        [ThreadStatic] private static AudioManager? s_instance;
        public static AudioManager? Instance => s_instance;
        protected override void OnCreate() { s_instance = this; Entity.KeepAcrossLoads(); }
        public void OnJump() { }
        public void OnHitSound() { }
        public void OnCollectGemsSound() { }
        public void OnCollectHeartSound() { }
        public void OnCollectSTARSound() { }
        public void OnPlayerWINSound() { }
        public void OnPlayerDIESound() { }
        public void OnPowerUpSpeedSound() { }
        public void OnPowerUpShieldSound() { }
    }
}

namespace Gloamwood.Game.World
{
    public sealed class ANIMATION : Component
    {
        public enum AnimationMod { Gems = 0, EnemtTrap = 1, Heart = 2, Star = 3, UISTAR = 4 }
        public AnimationMod animationMod = AnimationMod.Gems;
        public void KillGems() => Kill();
        public void KillHeart() => Kill();
        public void KillStar() => Kill();
        private void Kill() { var c = GetComponent<Gloamwood.Engine.Physics.Collider>(); if (c != null) Entity.RemoveComponent(c); Entity.Destroy(); }
    }
    public sealed class GemsCollectAnimation : Component
    {
        internal float m_FloatTime = 1f;
    }
}
