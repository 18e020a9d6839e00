/*
 * Lists three modes; Once comes first, so it is the default value.
 */
namespace Gloamwood.Tests.Levels;

public enum SawMode { Once, PingPong, Clamp }
