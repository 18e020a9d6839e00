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

