namespace Gloamwood.Engine.Rendering;

/// <summary>What a host draws for a renderer; a plain tag so the draw loop switches without type tests.</summary>
public enum RendererKind { Sprite, Line, Particles, Text }
