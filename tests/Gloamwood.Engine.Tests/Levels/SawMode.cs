/*
 * Gives TestSaw a plain enum member that starts at PingPong, not zero.
 */
namespace Gloamwood.Engine.Tests.Levels;

public enum SawMode { Once, PingPong, Clamp }
