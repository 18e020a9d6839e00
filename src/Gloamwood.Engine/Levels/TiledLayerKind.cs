/*
 * Decides in ReadLayer whether tiles, objects or neither are read.
 */
namespace Gloamwood.Engine.Levels;

public enum TiledLayerKind { Tiles, Objects, Image }
