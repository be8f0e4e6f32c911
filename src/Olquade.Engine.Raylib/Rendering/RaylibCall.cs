using System.Numerics;
using Raylib_cs;

namespace Olquade.Engine.Raylib.Rendering;

/// <summary>One recorded raylib drawing call and its arguments; which fields count depends on
/// <see cref="Kind"/> (see <see cref="DrawCalls"/>).</summary>
internal struct RaylibCall
{
    public RaylibCallKind Kind;
    public Texture2D Texture;
    public RenderTexture2D Target;
    public Font Font;
    public Shader Shader;
    public NPatchInfo Patch;
    public Rectangle Source, Dest;
    /// <summary>A point, an origin, or up to four numbers (scissor box, shader value, angle).</summary>
    public Vector4 Value;
    public Color Color;
    /// <summary>A codepoint, a shader location or a texture id.</summary>
    public int Int;
}
