/*
 * Checks that AudioClip and SoundBuffer.ToClip agree on one form of sound: 16-bit samples and the
 * same samples as bytes.
 */
using Gloamwood.Engine.Audio;
using Gloamwood.Engine.Audio.Synth;

namespace Gloamwood.Engine.Tests.Audio;

/// <summary>A clip keeps the bytes a device takes, and they read back as its samples.</summary>
public class AudioClipTests
{
    [Fact]
    public void The_device_bytes_are_the_samples_little_endian()
    {
        var samples = new short[] { 0, 1, -1, 0x1234, short.MinValue, short.MaxValue };
        var clip = new AudioClip("A", samples);
        // Low byte first: 0x1234 becomes 0x34, 0x12, and short.MinValue (0x8000) becomes 0x00,
        // 0x80.
        Assert.Equal(new byte[] { 0, 0, 1, 0, 0xFF, 0xFF, 0x34, 0x12, 0x00, 0x80, 0xFF, 0x7F }, clip.PcmBytes);
        Assert.Equal(samples, clip.Samples.ToArray());
    }

    [Fact]
    public void A_made_clip_hands_out_its_own_bytes()
    {
        var buffer = new SoundBuffer(300, circular: false);
        for (int i = 0; i < buffer.Length; i++) buffer.Data[i] = MathF.Sin(i * 0.1f) * 0.5f;
        var clip = buffer.ToClip("Tone");
        // Reading the property twice must give the same array, not a new copy for each call.
        Assert.Same(clip.PcmBytes, clip.PcmBytes);
        Assert.Equal(AudioClip.ToBytes(clip.Samples), clip.PcmBytes);
        Assert.Equal(AudioClip.ToShort(buffer.Data[17]), clip.Samples[17]);
    }

    [Fact]
    public void A_clip_of_an_odd_number_of_bytes_is_refused()
    {
        // Samples take two bytes each, so three bytes would leave half a sample.
        Assert.Throws<ArgumentException>(() => new AudioClip("Half", new byte[3]));
    }
}
