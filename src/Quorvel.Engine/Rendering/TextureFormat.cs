/*
 * Selects how Texture2D reduces written colours; RGBA32 and ARGB32 store them unchanged.
 */
namespace Quorvel.Engine.Rendering;

public enum TextureFormat
{
    RGBA32,
    ARGB32,
    RGB24,
    RGB565,
}
