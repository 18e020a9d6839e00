using System.Numerics;

using Gloamwood.Engine.Rendering;

namespace Gloamwood.Game.Content;

/// <summary>The player's three effects, tuned for the game's art; a scene adds a ParticleEffect and passes it here.</summary>
public static class ParticlePresets
{
    /// <summary>Green motes rising around the character when a heart is collected.</summary>
    public static ParticleEffect Healing(ParticleEffect e)
    {
        e.Sprite = "particle_soft"; e.Additive = true; e.SortingLayer = SortingLayers.Effects;
        e.EmissionRate = 40; e.Burst = 12; e.MaxParticles = 80;
        e.LifetimeMin = 0.5f; e.LifetimeMax = 0.9f; e.SpeedMin = 0.6f; e.SpeedMax = 1.4f;
        e.Direction = 90; e.Spread = 70; e.EmitRadius = 0.35f; e.Gravity = new Vector2(0, 0.8f);
        e.StartSize = 0.22f; e.EndSize = 0.04f;
        e.StartColor = new Color(0.45f, 1f, 0.55f, 0.9f); e.EndColor = new Color(0.7f, 1f, 0.6f, 0f);
        e.WorldSpace = false;
        return e;
    }

    /// <summary>Amber streaks trailing behind while the speed power-up lasts.</summary>
    public static ParticleEffect Speed(ParticleEffect e)
    {
        e.Sprite = "particle_spark"; e.Additive = true; e.SortingLayer = SortingLayers.Effects;
        e.EmissionRate = 45; e.MaxParticles = 90;
        e.LifetimeMin = 0.25f; e.LifetimeMax = 0.5f; e.SpeedMin = 0.2f; e.SpeedMax = 0.8f;
        e.Direction = 270; e.Spread = 120; e.EmitRadius = 0.3f; e.Drag = 0.3f;
        e.StartSize = 0.25f; e.EndSize = 0.02f; e.SpinSpeed = 180;
        e.StartColor = new Color(1f, 0.8f, 0.3f, 0.95f); e.EndColor = new Color(1f, 0.4f, 0.1f, 0f);
        e.WorldSpace = true;
        return e;
    }

    /// <summary>A slow ring of cyan sparks circling while the shield is up.</summary>
    public static ParticleEffect Shield(ParticleEffect e)
    {
        e.Sprite = "particle_soft"; e.Additive = true; e.SortingLayer = SortingLayers.Effects;
        e.EmissionRate = 30; e.MaxParticles = 60;
        e.LifetimeMin = 0.6f; e.LifetimeMax = 1.0f; e.SpeedMin = 0.05f; e.SpeedMax = 0.25f;
        e.Spread = 360; e.EmitRadius = 0.7f;
        e.StartSize = 0.18f; e.EndSize = 0.3f;
        e.StartColor = new Color(0.4f, 0.85f, 1f, 0.8f); e.EndColor = new Color(0.3f, 0.5f, 1f, 0f);
        e.WorldSpace = false;
        return e;
    }
}
