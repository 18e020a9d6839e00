// Temporary stand-ins for game pieces being built on the progress branch; removed when it lands.
using Gloamwood.Engine.Core;

namespace Gloamwood.Game.Progress
{
    public static class PrefKeys
    {
        public const string CurrentScene = "Current_Scene";
        public const string Gems = "Gems";
        public const string ShieldPower = "ShieldPower";
        public const string SpeedPower = "SpeedPower";
    }
    public sealed class LevelData { public int stars; public bool Lock; public LevelData(int s, bool l) { stars = s; Lock = l; } }
    public sealed class LevelList { public List<LevelData> levels = new(); }
    public sealed class LevelManager : Component
    {
        [ThreadStatic] private static LevelManager? s_instance;
        public static LevelManager? Instance => s_instance;
        public LevelList levelList = new();
        protected override void OnCreate()
        {
            s_instance = this;
            while (levelList.levels.Count < Runtime.Scenes.SceneCount) levelList.levels.Add(new LevelData(0, levelList.levels.Count > 1));
            Entity.KeepAcrossLoads();
        }
        public void AddStar(int level, int star) { if (level < levelList.levels.Count && levelList.levels[level].stars < star) levelList.levels[level].stars = star; }
        public void UnLockLevel(int scene) { if (scene < levelList.levels.Count) levelList.levels[scene].Lock = false; }
    }
}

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
        public void KillGems() => Kill();
        public void KillHeart() => Kill();
        public void KillStar() => Kill();
        private void Kill() { var c = GetComponent<Gloamwood.Engine.Physics.Collider>(); if (c != null) Entity.RemoveComponent(c); Entity.Destroy(); }
    }
}
