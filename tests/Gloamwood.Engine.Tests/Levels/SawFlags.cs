/*
 * Gives TestSaw a combinable enum, each flag its own bit.
 */
namespace Gloamwood.Engine.Tests.Levels;

[Flags]
public enum SawFlags { None = 0, Spins = 1, Glows = 2, Hums = 4 }
