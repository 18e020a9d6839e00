/*
 * Turns WAV bytes into interleaved float samples and 16-bit samples into WAV bytes. Decode walks
 * the chunks after the 12-byte header, keeps what the format chunk says, and at the first data
 * chunk hands the bytes to Convert, which checks the format and scales the samples. The format
 * chunk must therefore come before the data. Encode goes the other way with a fixed 44-byte
 * header, and nothing is kept between calls.
 */
using System.Buffers.Binary;

namespace Gloamwood.Engine.Audio;

/// <summary>
/// Reads and writes RIFF WAVE files: PCM of 8, 16, 24 or 32 bits and 32-bit float, any rate and channel count.
/// A file whose data size was never filled in (a recording cut off before its header was finished) is read
/// to its end.
/// </summary>
public static class WavFile
{
    /// <summary>Decodes a file; throws <see cref="InvalidDataException"/> with a reason when it is not a WAV file we can read.</summary>
    public static DecodedSound Decode(ReadOnlySpan<byte> file)
    {
        if (file.Length < 12 || !Tag(file, 0, "RIFF") || !Tag(file, 8, "WAVE"))
            throw new InvalidDataException("not a RIFF WAVE file");
        int pos = 12;
        int format = 0, channels = 0, rate = 0, bits = 0;
        bool haveFormat = false;
        while (pos + 8 <= file.Length)
        {
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(file.Slice(pos + 4));
            // The loop condition guarantees the 8 bytes of tag and size, but the body may still
            // run past the end, so each branch checks its own length.
            int body = pos + 8;
            if (Tag(file, pos, "fmt "))
            {
                if (size < 16 || body + 16 > file.Length) throw new InvalidDataException("format chunk too short");
                format = BinaryPrimitives.ReadUInt16LittleEndian(file.Slice(body));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(file.Slice(body + 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(file.Slice(body + 4));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(file.Slice(body + 14));
                if (format == 0xFFFE && size >= 40 && body + 26 <= file.Length)
                    format = BinaryPrimitives.ReadUInt16LittleEndian(file.Slice(body + 24)); // extensible: the sub-format's first field
                haveFormat = true;
            }
            else if (Tag(file, pos, "data"))
            {
                if (!haveFormat) throw new InvalidDataException("data before the format chunk");
                long available = file.Length - body;
                // A size of zero or one larger than the file means the header was not completed,
                // so everything left is taken; this also keeps the length within int for the
                // slice.
                long length = size == 0 || size > available ? available : size;
                return new DecodedSound(Convert(file.Slice(body, (int)length), format, channels, bits), channels, rate);
            }
            // Chunks are padded to an even length: a body of 5 bytes moves on by 8 + 5 + 1 = 14.
            // The sum is a long because a 32-bit size could overflow an int.
            long next = (long)body + size + (size & 1);
            if (next > file.Length) break;
            pos = (int)next;
        }
        throw new InvalidDataException(haveFormat ? "no data chunk" : "no format chunk");
    }

    /// <summary>Writes 16-bit PCM.</summary>
    public static byte[] Encode(ReadOnlySpan<short> samples, int channels, int sampleRate)
    {
        // The sample count covers all channels together, so stereo counts two per frame.
        int dataBytes = samples.Length * 2;
        var bytes = new byte[44 + dataBytes];
        var s = bytes.AsSpan();
        WriteTag(s, 0, "RIFF");
        // The RIFF size leaves out its own first 8 bytes: three mono samples give 6 data bytes, a
        // size of 42 and a file of 50.
        BinaryPrimitives.WriteInt32LittleEndian(s.Slice(4), 36 + dataBytes);
        WriteTag(s, 8, "WAVE");
        WriteTag(s, 12, "fmt ");
        BinaryPrimitives.WriteInt32LittleEndian(s.Slice(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(s.Slice(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(s.Slice(22), (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(s.Slice(24), sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(s.Slice(28), sampleRate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s.Slice(32), (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(s.Slice(34), 16);
        WriteTag(s, 36, "data");
        BinaryPrimitives.WriteInt32LittleEndian(s.Slice(40), dataBytes);
        for (int i = 0; i < samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(s.Slice(44 + 2 * i), samples[i]);
        return bytes;
    }

    private static float[] Convert(ReadOnlySpan<byte> data, int format, int channels, int bits)
    {
        if (channels < 1 || channels > 16) throw new InvalidDataException($"{channels} channels");
        int bytesPer = bits / 8;
        bool isFloat = format == 3;
        if (format != 1 && !isFloat) throw new InvalidDataException($"compressed format {format} (only PCM and float WAV are read)");
        if (isFloat ? bits != 32 : bits is not (8 or 16 or 24 or 32)) throw new InvalidDataException($"{bits}-bit samples");
        // The checks above rule out a zero divisor. Division drops an incomplete last frame: 10
        // bytes of 16-bit stereo make 2 frames, and the last 2 bytes are ignored.
        int frames = data.Length / (bytesPer * channels);
        var output = new float[frames * channels];
        for (int i = 0; i < output.Length; i++)
        {
            var b = data.Slice(i * bytesPer, bytesPer);
            // Integers are divided by their negative full scale, so the lowest value gives exactly
            // -1. 8-bit samples are unsigned with silence at 128; in 24-bit ones the signed top
            // byte carries the sign, so 00 00 80 becomes -8388608 and then -1.
            output[i] = isFloat ? BinaryPrimitives.ReadSingleLittleEndian(b) : bits switch
            {
                8 => (b[0] - 128) / 128f,
                16 => BinaryPrimitives.ReadInt16LittleEndian(b) / 32768f,
                24 => ((b[0] | (b[1] << 8) | ((sbyte)b[2] << 16))) / 8388608f,
                _ => BinaryPrimitives.ReadInt32LittleEndian(b) / 2147483648f,
            };
            // Only float input can hold NaN, which would spread through any sum it entered.
            if (float.IsNaN(output[i])) output[i] = 0;
        }
        return output;
    }

    /// <summary>
    /// False when fewer than four bytes remain, so a short file fails the match instead of
    /// throwing.
    /// </summary>
    private static bool Tag(ReadOnlySpan<byte> s, int at, string tag) =>
        at + 4 <= s.Length && s[at] == tag[0] && s[at + 1] == tag[1] && s[at + 2] == tag[2] && s[at + 3] == tag[3];

    private static void WriteTag(Span<byte> s, int at, string tag)
    {
        for (int i = 0; i < 4; i++) s[at + i] = (byte)tag[i];
    }
}
