using Gloamwood.Engine.Automation;
using Gloamwood.Engine.Core;
using Gloamwood.Game.Tests.Replays;
using Gloamwood.TestSupport;


namespace Gloamwood.Game.Tests.Soak;

/// <summary>
/// A headless run is a function of its script, its seed and its start time: two runs of one replay agree frame
/// for frame on where every entity is and on every stored value. Anything that reads a real clock, an unseeded
/// random source, the order of a hash table or state left over from an earlier run breaks this.
/// </summary>
public class DeterminismTests
{
    /// <summary>Positions, angles and scales of every entity in order, and every stored value, as one number.</summary>
    internal static ulong StateHash(Runtime r)
    {
        var h = new HashCode();
        h.Add(r.EntityCount);
        for (int i = 0; i < r.EntityCount; i++)
        {
            var e = r.GetEntityAt(i);
            var t = e.Transform;
            h.Add(e.Name);
            h.Add(e.ActiveSelf);
            h.Add(BitConverter.SingleToInt32Bits(t.Position.X));
            h.Add(BitConverter.SingleToInt32Bits(t.Position.Y));
            h.Add(BitConverter.SingleToInt32Bits(t.Angle));
            h.Add(BitConverter.SingleToInt32Bits(t.LocalScale.X));
            h.Add(BitConverter.SingleToInt32Bits(t.LocalScale.Y));
        }
        foreach (var p in r.Prefs.Entries)
        {
            h.Add(p.Key);
            h.Add(p.KindName);
            h.Add(p.ValueText);
        }
        h.Add(r.Tweens.ActiveCount);
        h.Add(r.Sequences.ActiveCount);
        return (uint)h.ToHashCode() | ((ulong)(uint)r.Scenes.ActiveSceneIndex << 32);
    }

    private static List<ulong> Play(int level)
    {
        var r = ShippedLevels.Start(level);
        var name = ShippedLevels.ReplayName(level);
        ScriptPlayer.Attach(r, File.ReadAllText(RepoFiles.ReplayFile(name)), name);
        var hashes = new List<ulong>();
        for (int frame = 0; frame < 90 * 60 && !r.QuitRequested; frame++)
        {
            r.Step(1f / 60f);
            hashes.Add(StateHash(r));
        }
        return hashes;
    }

    [Theory]
    [MemberData(nameof(ShippedLevels.Levels), MemberType = typeof(ShippedLevels))]
    public void Two_runs_of_one_replay_agree_frame_for_frame(int level)
    {
        var first = Play(level);
        var second = Play(level);
        Assert.True(first.Count > 600, "the replay ended too soon to show anything");
        Assert.Equal(first.Count, second.Count);
        for (int i = 0; i < first.Count; i++)
            Assert.True(first[i] == second[i], $"the runs part at frame {i + 1} of {first.Count}");
        // The hash follows the play: it is not one number for the whole run.
        Assert.True(first.Distinct().Count() > first.Count / 2);
    }
}
