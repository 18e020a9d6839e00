using Gloamwood.Engine.Core;

namespace Gloamwood.Engine.Automation;

/// <summary>
/// A 64-bit fingerprint of a run's state: the frame count, the scene, every live entity's name, visibility and
/// transform (exact bits), the time scale and every stored preference. Two runs that diverge anywhere visible differ
/// in it; it is only a comparison, never stored by the game.
/// </summary>
public static class StateDigest
{
    private const ulong OffsetBasis = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    public static ulong Of(Runtime runtime)
    {
        ulong h = OffsetBasis;
        h = Mix(h, (ulong)runtime.Clock.FrameCount);
        h = Mix(h, (ulong)(long)runtime.Scenes.ActiveSceneIndex);
        h = Mix(h, BitConverter.SingleToUInt32Bits(runtime.Clock.TimeScale));
        for (int i = 0; i < runtime.EntityCount; i++)
        {
            var e = runtime.GetEntityAt(i);
            if (e.IsDestroyed) continue;
            h = Mix(h, e.Name);
            h = Mix(h, e.ActiveInHierarchy ? 1UL : 0UL);
            var t = e.Transform;
            h = Mix(h, BitConverter.SingleToUInt32Bits(t.Position.X));
            h = Mix(h, BitConverter.SingleToUInt32Bits(t.Position.Y));
            h = Mix(h, BitConverter.SingleToUInt32Bits(t.LocalAngle));
            h = Mix(h, BitConverter.SingleToUInt32Bits(t.LocalScale.X));
            h = Mix(h, BitConverter.SingleToUInt32Bits(t.LocalScale.Y));
        }
        foreach (var entry in runtime.Prefs.Entries)
        {
            h = Mix(h, entry.Key);
            h = Mix(h, entry.ValueText);
        }
        return h;
    }

    private static ulong Mix(ulong h, ulong value)
    {
        for (int i = 0; i < 8; i++)
        {
            h ^= (value >> (i * 8)) & 0xFF;
            h *= Prime;
        }
        return h;
    }

    private static ulong Mix(ulong h, string text)
    {
        for (int i = 0; i < text.Length; i++) h = Mix(h, text[i]);
        return Mix(h, (ulong)text.Length);
    }
}
