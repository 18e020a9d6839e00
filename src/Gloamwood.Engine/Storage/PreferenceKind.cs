/*
 * Names the kinds that decide which PreferenceEntry field holds the value.
 */
namespace Gloamwood.Engine.Storage;

public enum PreferenceKind { Int, Float, Text }
