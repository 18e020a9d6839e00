/*
 * Sorts pointers by lifetime: InputState retires unreported Touch and Script slots but keeps
 * Mouse.
 */
namespace Gloamwood.Engine.Input;

public enum PointerKind { Mouse, Touch, Script }
