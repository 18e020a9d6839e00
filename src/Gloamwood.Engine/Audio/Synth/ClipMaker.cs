namespace Gloamwood.Engine.Audio.Synth;

/// <summary>
/// Makes one built-in sound. The length is given up front (and checked when the sound is made), so a clip's length
/// is known before its samples are.
/// </summary>
public sealed record ClipMaker(string Name, double Seconds, Func<AudioClip> Make);
