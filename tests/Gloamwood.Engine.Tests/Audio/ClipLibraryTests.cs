/*
 * Checks the sounds a runtime finds by name: the built-in ones, the wav files LoadFolder puts in
 * their place or adds, and the built-in sound that remains when a file cannot be read. Tests write
 * files into a temporary folder, load it, then compare the clips and the log with the shared set
 * in TestContent.Clips. Wav24Stereo builds a stereo 24-bit input by hand, and the last test calls
 * WavFile directly.
 */
using System.Buffers.Binary;
using Gloamwood.Engine.Audio;
using Gloamwood.Engine.Audio.Synth;
using Gloamwood.Engine.Core;
using Gloamwood.TestSupport;

namespace Gloamwood.Engine.Tests.Audio;

public class ClipLibraryTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test and each theory row, so every case starts with an
    /// empty folder.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("gloamwood-audio-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Every_built_in_sound_is_there_and_an_unknown_name_is_reported_once()
    {
        var runtime = TestContent.CreateRuntime();
        var clips = runtime.Audio.Clips;
        Assert.Equal(new[] { "Chime", "Bell" }, clips.Names);
        foreach (var name in clips.Names) Assert.Equal(name, clips.Get(name)!.Name);
        Assert.Equal(0.5f, clips.Get("Chime")!.Length, 3);
        Assert.Same(clips.Get("Chime"), TestContent.CreateRuntime().Audio.Clips.Get("Chime")); // made once, shared
        Assert.Empty(new Runtime().Audio.Clips.Names); // a runtime given no sounds has none

        Assert.Null(clips.Get("Chimes"));
        // The same miss twice: both return null, but the log must hold the message once.
        Assert.Null(clips.Get("Chimes"));
        Assert.Equal(1, runtime.Log.Count("There is no sound named 'Chimes'."));
    }

    [Fact]
    public void A_wav_file_of_any_layout_replaces_the_sound_of_its_name()
    {
        // 48 kHz stereo 24-bit, half a second: converted to 44.1 kHz mono.
        File.WriteAllBytes(Path.Combine(_folder, "Chime.wav"), Wav24Stereo(48000, 0.5, 660));
        // 4410 samples at 44100 Hz last 0.1 s. No built-in sound is called Owl, so this file adds
        // a name instead of replacing one.
        File.WriteAllBytes(Path.Combine(_folder, "Owl.wav"), WavFile.Encode(new short[4410], 1, 44100));
        File.WriteAllText(Path.Combine(_folder, "notes.txt"), "not a sound");
        var runtime = TestContent.CreateRuntime();
        var clips = runtime.Audio.Clips;

        // Counts the two wav files; notes.txt is passed over.
        Assert.Equal(2, clips.LoadFolder(_folder));

        var chime = clips.Get("Chime")!;
        Assert.NotSame(TestContent.Clips.Get("Chime"), chime);
        Assert.Equal(0.5, chime.Length, 2);
        Assert.EndsWith("Chime.wav", chime.Origin);
        int peak = 0;
        // Widened to int first, because Math.Abs on a short throws for short.MinValue.
        foreach (var s in chime.Samples) peak = Math.Max(peak, Math.Abs((int)s));
        // Mixing two equal channels by averaging keeps the peak near 16384; adding them would
        // double it and leave the range.
        Assert.InRange(peak, 0.45 * 32767, 0.55 * 32767); // both channels held the same half-scale tone
        Assert.Contains("Owl", clips.Names);
        Assert.Equal(0.1, clips.Get("Owl")!.Length, 3);
        Assert.True(runtime.Log.Contains($"Sound 'Chime' comes from {Path.Combine(_folder, "Chime.wav")} (0.50 s)."));
    }

    [Theory]
    [InlineData(new byte[] { 1, 2, 3 })]                                          // not RIFF at all
    [InlineData(new byte[] { 82, 73, 70, 70, 4, 0, 0, 0, 87, 65, 86, 69 })]       // RIFF WAVE with no chunks
    public void A_damaged_file_is_reported_and_the_built_in_sound_stays(byte[] content)
    {
        var path = Path.Combine(_folder, "Bell.wav");
        File.WriteAllBytes(path, content);
        var runtime = TestContent.CreateRuntime();

        // A folder that does not exist loads nothing and does not throw.
        Assert.Equal(0, runtime.Audio.Clips.LoadFolder(path + "-missing-folder"));
        Assert.Equal(0, runtime.Audio.Clips.LoadFolder(_folder));

        Assert.Same(TestContent.Clips.Get("Bell"), runtime.Audio.Clips.Get("Bell"));
        Assert.Contains(runtime.Log.Texts, t => t.StartsWith($"The sound file {path} could not be read (") && t.EndsWith("'Bell' keeps its built-in sound."));
    }

    /// <summary>
    /// The last row spells out the limit in its message, so a change to
    /// ClipLibrary.MaxSoundFileBytes must be made here too.
    /// </summary>
    [Theory]
    [InlineData(UnreadableFile.Pipe, "the file is empty or not a regular file")]
    [InlineData(UnreadableFile.Zero, "the file is empty or not a regular file")]
    [InlineData(UnreadableFile.Huge, "more than the 134,217,728 allowed")]
    public void A_pipe_a_device_or_a_huge_file_named_like_a_sound_is_refused_unread_and_the_built_in_sound_stays(string kind, string problem)
    {
        var path = Path.Combine(_folder, "Bell.wav");
        UnreadableFile.Make(kind, path, ClipLibrary.MaxSoundFileBytes);
        var runtime = TestContent.CreateRuntime();

        Assert.Equal(0, runtime.Audio.Clips.LoadFolder(_folder));

        Assert.Same(TestContent.Clips.Get("Bell"), runtime.Audio.Clips.Get("Bell"));
        Assert.Contains(runtime.Log.Texts, t => t.StartsWith($"The sound file {path} could not be read (") && t.Contains(problem)
            && t.EndsWith("'Bell' keeps its built-in sound."));
    }

    [Fact]
    public void A_recording_whose_header_was_never_finished_is_read_to_its_end()
    {
        var bytes = WavFile.Encode(new short[] { 100, -200, 300, -400 }, 1, 44100);
        // Byte 40 is the data chunk's size field in a plain 44-byte header, the same place
        // Wav24Stereo writes it.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(40), 0); // data size left at 0, as a cut-off recorder leaves it
        var sound = WavFile.Decode(bytes);
        Assert.Equal(4, sound.Frames);
        // The last sample proves that reading went on to the end of the file; 16-bit values are
        // divided by 32768.
        Assert.Equal(-400 / 32768f, sound.Samples[3]);
    }

    /// <summary>
    /// Writes a 44-byte header and then frames of 6 bytes, two channels of 3 bytes each. At 48000
    /// Hz, 0.5 s makes 24000 frames and 144000 data bytes.
    /// </summary>
    private static byte[] Wav24Stereo(int rate, double seconds, double hz)
    {
        int frames = (int)(rate * seconds);
        var data = new byte[frames * 6];
        for (int f = 0; f < frames; f++)
        {
            // 8388607 is the largest 24-bit sample, so the tone peaks at half scale.
            int v = (int)(0.5 * 8388607 * Math.Sin(2 * Math.PI * hz * f / rate));
            for (int c = 0; c < 2; c++)
            {
                // Low byte first. The shifts keep the sign, so -2 is stored as FE FF FF.
                data[f * 6 + c * 3] = (byte)v;
                data[f * 6 + c * 3 + 1] = (byte)(v >> 8);
                data[f * 6 + c * 3 + 2] = (byte)(v >> 16);
            }
        }
        var file = new byte[44 + data.Length];
        var s = file.AsSpan();
        "RIFF"u8.CopyTo(s);
        // The RIFF size leaves out the first 8 bytes of the file: 44 + data - 8.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + data.Length);
        "WAVEfmt "u8.CopyTo(s[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], 2);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], rate);
        // Bytes per second, 288000 at 48000 Hz; it must agree with the 6-byte frame size in the
        // next field.
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], rate * 6);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], 6);
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 24);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], data.Length);
        data.CopyTo(s[44..]);
        return file;
    }
}
