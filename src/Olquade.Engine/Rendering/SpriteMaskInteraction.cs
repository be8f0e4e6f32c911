namespace Olquade.Engine.Rendering;

/// <summary>Whether a sprite is clipped to the <see cref="SpriteMask"/> on its object or nearest ancestor.</summary>
public enum SpriteMaskInteraction
{
    None,
    VisibleInsideMask,
}
