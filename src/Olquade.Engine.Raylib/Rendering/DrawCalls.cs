using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Olquade.Engine.Raylib.Rendering;

/// <summary>
/// The raylib calls that draw a frame, each passed straight on. While <see cref="Recording"/> is set every call is
/// also appended to it, so that a frame's own calls can be replayed without the scene (the window benchmark's
/// yardstick). Texture loads are not drawing calls and are not recorded.
/// </summary>
internal static class DrawCalls
{
    /// <summary>Where calls are recorded; null (the default) records nothing.</summary>
    public static List<RaylibCall>? Recording { get; set; }

    // Copies the source colour as it is, alpha included: a render texture's alpha holds blending leftovers.
    internal const int GlOne = 1, GlZero = 0, GlFuncAdd = 0x8006;

    private static void Add(RaylibCallKind kind) => Recording?.Add(new RaylibCall { Kind = kind });

    public static void BeginTextureMode(RenderTexture2D target)
    {
        Recording?.Add(new RaylibCall { Kind = RaylibCallKind.BeginTextureMode, Target = target });
        Raylib_cs.Raylib.BeginTextureMode(target);
    }

    public static void EndTextureMode() { Add(RaylibCallKind.EndTextureMode); Raylib_cs.Raylib.EndTextureMode(); }
    public static void BeginDrawing() { Add(RaylibCallKind.BeginDrawing); Raylib_cs.Raylib.BeginDrawing(); }
    public static void EndDrawing() { Add(RaylibCallKind.EndDrawing); Raylib_cs.Raylib.EndDrawing(); }

    public static void ClearBackground(RlColor color)
    {
        Recording?.Add(new RaylibCall { Kind = RaylibCallKind.ClearBackground, Color = color });
        Raylib_cs.Raylib.ClearBackground(color);
    }

    public static void BeginScissorMode(int x, int y, int width, int height)
    {
        Recording?.Add(new RaylibCall { Kind = RaylibCallKind.BeginScissorMode, Value = new Vector4(x, y, width, height) });
        Raylib_cs.Raylib.BeginScissorMode(x, y, width, height);
    }

    public static void EndScissorMode() { Add(RaylibCallKind.EndScissorMode); Raylib_cs.Raylib.EndScissorMode(); }

    public static void BeginShaderMode(Shader shader)
    {
        Recording?.Add(new RaylibCall { Kind = RaylibCallKind.BeginShaderMode, Shader = shader });
        Raylib_cs.Raylib.BeginShaderMode(shader);
    }

    public static void EndShaderMode() { Add(RaylibCallKind.EndShaderMode); Raylib_cs.Raylib.EndShaderMode(); }

    public static void SetShaderValue(Shader shader, int location, float value)
    {
        Recording?.Add(new RaylibCall { Kind = RaylibCallKind.SetShaderFloat, Shader = shader, Int = location, Value = new Vector4(value) });
        Raylib_cs.Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Float);
    }

    public static void SetShaderValue(Shader shader, int location, Vector4 value)
    {
        Recording?.Add(new RaylibCall { Kind = RaylibCallKind.SetShaderVec4, Shader = shader, Int = location, Value = value });
        Raylib_cs.Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Vec4);
    }

    /// <summary>Blending that copies the drawn colour over what is there (for putting a finished picture on screen).</summary>
    public static void BeginCopyBlend()
    {
        Add(RaylibCallKind.BeginCopyBlend);
        Rlgl.SetBlendFactors(GlOne, GlZero, GlFuncAdd);
        Raylib_cs.Raylib.BeginBlendMode(BlendMode.Custom);
    }

    public static void EndBlendMode() { Add(RaylibCallKind.EndBlendMode); Raylib_cs.Raylib.EndBlendMode(); }

    public static void DrawTexturePro(Texture2D texture, Rectangle source, Rectangle dest, Vector2 origin, float degrees, RlColor tint)
    {
        Recording?.Add(new RaylibCall
        {
            Kind = RaylibCallKind.DrawTexturePro, Texture = texture, Source = source, Dest = dest,
            Value = new Vector4(origin, degrees, 0), Color = tint,
        });
        Raylib_cs.Raylib.DrawTexturePro(texture, source, dest, origin, degrees, tint);
    }

    public static void DrawTextureNPatch(Texture2D texture, NPatchInfo patch, Rectangle dest, Vector2 origin, float degrees, RlColor tint)
    {
        Recording?.Add(new RaylibCall
        {
            Kind = RaylibCallKind.DrawTextureNPatch, Texture = texture, Patch = patch, Dest = dest,
            Value = new Vector4(origin, degrees, 0), Color = tint,
        });
        Raylib_cs.Raylib.DrawTextureNPatch(texture, patch, dest, origin, degrees, tint);
    }

    public static void DrawTextCodepoint(Font font, int codepoint, Vector2 position, float size, RlColor tint)
    {
        Recording?.Add(new RaylibCall
        {
            Kind = RaylibCallKind.DrawTextCodepoint, Font = font, Int = codepoint, Value = new Vector4(position, size, 0), Color = tint,
        });
        Raylib_cs.Raylib.DrawTextCodepoint(font, codepoint, position, size, tint);
    }

    public static void PushMatrix() { Add(RaylibCallKind.PushMatrix); Rlgl.PushMatrix(); }
    public static void PopMatrix() { Add(RaylibCallKind.PopMatrix); Rlgl.PopMatrix(); }

    public static void Translate(float x, float y)
    {
        Recording?.Add(new RaylibCall { Kind = RaylibCallKind.Translate, Value = new Vector4(x, y, 0, 0) });
        Rlgl.Translatef(x, y, 0);
    }

    /// <summary>Turns what follows by <paramref name="degrees"/> about the z axis.</summary>
    public static void Rotate(float degrees)
    {
        Recording?.Add(new RaylibCall { Kind = RaylibCallKind.Rotate, Value = new Vector4(degrees, 0, 0, 0) });
        Rlgl.Rotatef(degrees, 0, 0, 1);
    }

    public static void Scale(float x, float y)
    {
        Recording?.Add(new RaylibCall { Kind = RaylibCallKind.Scale, Value = new Vector4(x, y, 0, 0) });
        Rlgl.Scalef(x, y, 1);
    }

    public static void BeginTriangles() { Add(RaylibCallKind.BeginTriangles); Rlgl.Begin(DrawMode.Triangles); }

    public static void SetTexture(uint id)
    {
        Recording?.Add(new RaylibCall { Kind = RaylibCallKind.SetTexture, Int = (int)id });
        Rlgl.SetTexture(id);
    }

    public static void Color(RlColor c)
    {
        Recording?.Add(new RaylibCall { Kind = RaylibCallKind.Color, Color = c });
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
    }

    public static void TexCoord(float u, float v)
    {
        Recording?.Add(new RaylibCall { Kind = RaylibCallKind.TexCoord, Value = new Vector4(u, v, 0, 0) });
        Rlgl.TexCoord2f(u, v);
    }

    public static void Vertex(float x, float y)
    {
        Recording?.Add(new RaylibCall { Kind = RaylibCallKind.Vertex, Value = new Vector4(x, y, 0, 0) });
        Rlgl.Vertex2f(x, y);
    }

    public static void EndVertices() { Add(RaylibCallKind.EndVertices); Rlgl.End(); }
    public static void FlushBatch() { Add(RaylibCallKind.FlushBatch); Rlgl.DrawRenderBatchActive(); }
    public static void DisableBackfaceCulling() { Add(RaylibCallKind.DisableBackfaceCulling); Rlgl.DisableBackfaceCulling(); }
    public static void EnableBackfaceCulling() { Add(RaylibCallKind.EnableBackfaceCulling); Rlgl.EnableBackfaceCulling(); }
}
