/*
 * Stores one raylib or rlgl call as plain data, so that a recorded sequence can be issued again
 * later. Kind picks the case in Replay, and that case reads just the fields it needs, so values
 * left in the others have no effect. Replay keeps no state of its own: begin and end calls, matrix
 * changes and vertices act on raylib's current state, so a sequence has to be replayed whole and
 * in its recorded order.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Olquade.Engine.Raylib.Rendering;

/// <summary>One recorded raylib drawing call and its arguments (which fields count depends on <see cref="Kind"/>),
/// able to make the same call again with <see cref="Replay"/>. <see cref="DrawCalls"/> records them.</summary>
internal struct RaylibCall
{
    /// <summary>
    /// Decides how Value and Int are read; set it together with the fields its case in Replay uses.
    /// </summary>
    public RaylibCallKind Kind;
    public Texture2D Texture;
    public RenderTexture2D Target;
    public Font Font;
    public Shader Shader;
    public NPatchInfo Patch;
    /// <summary>
    /// Dest serves both texture calls, while Source is read for DrawTexturePro alone, as a
    /// nine-patch carries its source rectangle inside Patch.
    /// </summary>
    public Rectangle Source, Dest;
    /// <summary>A point, an origin, or up to four numbers (scissor box, shader value, angle).</summary>
    public Vector4 Value;
    public Color Color;
    /// <summary>A codepoint, a shader location or a texture id.</summary>
    public int Int;

    /// <summary>Makes this call again, straight to raylib.</summary>
    public readonly void Replay()
    {
        switch (Kind)
        {
            case RaylibCallKind.BeginTextureMode: BeginTextureMode(Target); break;
            case RaylibCallKind.EndTextureMode: EndTextureMode(); break;
            case RaylibCallKind.BeginDrawing: BeginDrawing(); break;
            case RaylibCallKind.EndDrawing: EndDrawing(); break;
            case RaylibCallKind.ClearBackground: ClearBackground(Color); break;
            // X, Y, width and height come back from floats by truncation toward zero, so whole
            // numbers survive unchanged.
            case RaylibCallKind.BeginScissorMode: BeginScissorMode((int)Value.X, (int)Value.Y, (int)Value.Z, (int)Value.W); break;
            case RaylibCallKind.EndScissorMode: EndScissorMode(); break;
            case RaylibCallKind.BeginShaderMode: BeginShaderMode(Shader); break;
            case RaylibCallKind.EndShaderMode: EndShaderMode(); break;
            case RaylibCallKind.SetShaderFloat: SetShaderValue(Shader, Int, Value.X, ShaderUniformDataType.Float); break;
            case RaylibCallKind.SetShaderVec4: SetShaderValue(Shader, Int, Value, ShaderUniformDataType.Vec4); break;
            // Factors one and zero with addition give source * 1 + destination * 0, so drawn
            // pixels replace what is there, alpha included, instead of blending over it. The
            // factors go first because entering the custom mode applies the ones set by then.
            case RaylibCallKind.BeginCopyBlend:
                Rlgl.SetBlendFactors(DrawCalls.GlOne, DrawCalls.GlZero, DrawCalls.GlFuncAdd);
                BeginBlendMode(BlendMode.Custom);
                break;
            case RaylibCallKind.EndBlendMode: EndBlendMode(); break;
            case RaylibCallKind.DrawTexturePro:
                // Value packs the origin in X and Y and the rotation in degrees in Z; the
                // nine-patch case below does the same.
                DrawTexturePro(Texture, Source, Dest, new Vector2(Value.X, Value.Y), Value.Z, Color);
                break;
            case RaylibCallKind.DrawTextureNPatch:
                DrawTextureNPatch(Texture, Patch, Dest, new Vector2(Value.X, Value.Y), Value.Z, Color);
                break;
            case RaylibCallKind.DrawTextCodepoint:
                // Here Value.Z is the font size, not an angle, and X and Y are the glyph's
                // position.
                DrawTextCodepoint(Font, Int, new Vector2(Value.X, Value.Y), Value.Z, Color);
                break;
            case RaylibCallKind.PushMatrix: Rlgl.PushMatrix(); break;
            case RaylibCallKind.PopMatrix: Rlgl.PopMatrix(); break;
            case RaylibCallKind.Translate: Rlgl.Translatef(Value.X, Value.Y, 0); break;
            // The angle is in degrees, about the z axis, which keeps the drawing in its plane.
            case RaylibCallKind.Rotate: Rlgl.Rotatef(Value.X, 0, 0, 1); break;
            case RaylibCallKind.Scale: Rlgl.Scalef(Value.X, Value.Y, 1); break;
            case RaylibCallKind.BeginTriangles: Rlgl.Begin(DrawMode.Triangles); break;
            case RaylibCallKind.SetTexture: Rlgl.SetTexture((uint)Int); break;
            case RaylibCallKind.Color: Rlgl.Color4ub(Color.R, Color.G, Color.B, Color.A); break;
            case RaylibCallKind.TexCoord: Rlgl.TexCoord2f(Value.X, Value.Y); break;
            case RaylibCallKind.Vertex: Rlgl.Vertex2f(Value.X, Value.Y); break;
            case RaylibCallKind.EndVertices: Rlgl.End(); break;
            case RaylibCallKind.FlushBatch: Rlgl.DrawRenderBatchActive(); break;
            case RaylibCallKind.DisableBackfaceCulling: Rlgl.DisableBackfaceCulling(); break;
            case RaylibCallKind.EnableBackfaceCulling: Rlgl.EnableBackfaceCulling(); break;
            // A kind added to the enum without a case above ends here, so the gap shows at the
            // first replay instead of as a missing drawing.
            default: throw new InvalidOperationException($"No replay for {Kind}.");
        }
    }
}
