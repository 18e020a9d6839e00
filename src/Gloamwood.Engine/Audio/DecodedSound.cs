namespace Gloamwood.Engine.Audio;

/// <summary>A sound file's content as read: interleaved samples in -1..1, before conversion to a clip.</summary>
public readonly record struct DecodedSound(float[] Samples, int Channels, int SampleRate)
{
    public int Frames => Channels > 0 ? Samples.Length / Channels : 0;
    public double Seconds => SampleRate > 0 ? Frames / (double)SampleRate : 0;

    public AudioClip ToClip(string name, string origin) => AudioClip.FromFloats(name, Samples, Channels, SampleRate, origin);
}
