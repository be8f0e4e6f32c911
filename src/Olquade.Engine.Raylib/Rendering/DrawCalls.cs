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

    /// <summary>While set, calls are only appended here and not made: the renderer collects a frame's calls first
    /// to see how much of it is the same as the frame before (<see cref="FrameCache"/>).</summary>
    public static List<RaylibCall>? Capture { get; set; }

    /// <summary>The colour the current target was last cleared to.</summary>
    public static RlColor LastClear { get; private set; }

    /// <summary>The render texture being drawn into, or null for the window.</summary>
    public static RenderTexture2D? Target { get; private set; }

    /// <summary>Records the call; false when it is only captured and must not be made.</summary>
    private static bool Pass(in RaylibCall call)
    {
        if (Capture != null)
        {
            Capture.Add(call);
            return false;
        }
        Recording?.Add(call);
        return true;
    }

    private static bool Add(RaylibCallKind kind) => Capture != null || Recording != null ? Pass(new RaylibCall { Kind = kind }) : true;

    /// <summary>Makes a recorded or captured call again (recorded like any other).</summary>
    public static void Replay(in RaylibCall call)
    {
        Recording?.Add(call);
        call.Replay();
    }

    public static void BeginTextureMode(RenderTexture2D target)
    {
        if (!Pass(new RaylibCall { Kind = RaylibCallKind.BeginTextureMode, Target = target })) return;
        Target = target;
        Raylib_cs.Raylib.BeginTextureMode(target);
    }

    public static void EndTextureMode()
    {
        if (!Add(RaylibCallKind.EndTextureMode)) return;
        Target = null;
        Raylib_cs.Raylib.EndTextureMode();
    }

    public static void BeginDrawing() { if (Add(RaylibCallKind.BeginDrawing)) Raylib_cs.Raylib.BeginDrawing(); }
    public static void EndDrawing() { if (Add(RaylibCallKind.EndDrawing)) Raylib_cs.Raylib.EndDrawing(); }

    public static void ClearBackground(RlColor color)
    {
        if (!Pass(new RaylibCall { Kind = RaylibCallKind.ClearBackground, Color = color })) return;
        LastClear = color;
        Raylib_cs.Raylib.ClearBackground(color);
    }

    public static void BeginScissorMode(int x, int y, int width, int height)
    {
        if (!Pass(new RaylibCall { Kind = RaylibCallKind.BeginScissorMode, Value = new Vector4(x, y, width, height) })) return;
        Raylib_cs.Raylib.BeginScissorMode(x, y, width, height);
    }

    public static void EndScissorMode() { if (Add(RaylibCallKind.EndScissorMode)) Raylib_cs.Raylib.EndScissorMode(); }

    public static void BeginShaderMode(Shader shader)
    {
        if (!Pass(new RaylibCall { Kind = RaylibCallKind.BeginShaderMode, Shader = shader })) return;
        Raylib_cs.Raylib.BeginShaderMode(shader);
    }

    public static void EndShaderMode() { if (Add(RaylibCallKind.EndShaderMode)) Raylib_cs.Raylib.EndShaderMode(); }

    public static void SetShaderValue(Shader shader, int location, float value)
    {
        if (!Pass(new RaylibCall { Kind = RaylibCallKind.SetShaderFloat, Shader = shader, Int = location, Value = new Vector4(value) })) return;
        Raylib_cs.Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Float);
    }

    public static void SetShaderValue(Shader shader, int location, Vector4 value)
    {
        if (!Pass(new RaylibCall { Kind = RaylibCallKind.SetShaderVec4, Shader = shader, Int = location, Value = value })) return;
        Raylib_cs.Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Vec4);
    }

    /// <summary>Blending that copies the drawn colour over what is there (for putting a finished picture on screen).</summary>
    public static void BeginCopyBlend()
    {
        if (!Add(RaylibCallKind.BeginCopyBlend)) return;
        Rlgl.SetBlendFactors(GlOne, GlZero, GlFuncAdd);
        Raylib_cs.Raylib.BeginBlendMode(BlendMode.Custom);
    }

    public static void EndBlendMode() { if (Add(RaylibCallKind.EndBlendMode)) Raylib_cs.Raylib.EndBlendMode(); }

    public static void DrawTexturePro(Texture2D texture, Rectangle source, Rectangle dest, Vector2 origin, float degrees, RlColor tint)
    {
        if (!Pass(new RaylibCall
        {
            Kind = RaylibCallKind.DrawTexturePro, Texture = texture, Source = source, Dest = dest,
            Value = new Vector4(origin, degrees, 0), Color = tint,
        })) return;
        Raylib_cs.Raylib.DrawTexturePro(texture, source, dest, origin, degrees, tint);
    }

    public static void DrawTextureNPatch(Texture2D texture, NPatchInfo patch, Rectangle dest, Vector2 origin, float degrees, RlColor tint)
    {
        if (!Pass(new RaylibCall
        {
            Kind = RaylibCallKind.DrawTextureNPatch, Texture = texture, Patch = patch, Dest = dest,
            Value = new Vector4(origin, degrees, 0), Color = tint,
        })) return;
        Raylib_cs.Raylib.DrawTextureNPatch(texture, patch, dest, origin, degrees, tint);
    }

    public static void DrawTextCodepoint(Font font, int codepoint, Vector2 position, float size, RlColor tint)
    {
        if (!Pass(new RaylibCall
        {
            Kind = RaylibCallKind.DrawTextCodepoint, Font = font, Int = codepoint, Value = new Vector4(position, size, 0), Color = tint,
        })) return;
        Raylib_cs.Raylib.DrawTextCodepoint(font, codepoint, position, size, tint);
    }

    public static void PushMatrix() { if (Add(RaylibCallKind.PushMatrix)) Rlgl.PushMatrix(); }
    public static void PopMatrix() { if (Add(RaylibCallKind.PopMatrix)) Rlgl.PopMatrix(); }

    public static void Translate(float x, float y)
    {
        if (!Pass(new RaylibCall { Kind = RaylibCallKind.Translate, Value = new Vector4(x, y, 0, 0) })) return;
        Rlgl.Translatef(x, y, 0);
    }

    /// <summary>Turns what follows by <paramref name="degrees"/> about the z axis.</summary>
    public static void Rotate(float degrees)
    {
        if (!Pass(new RaylibCall { Kind = RaylibCallKind.Rotate, Value = new Vector4(degrees, 0, 0, 0) })) return;
        Rlgl.Rotatef(degrees, 0, 0, 1);
    }

    public static void Scale(float x, float y)
    {
        if (!Pass(new RaylibCall { Kind = RaylibCallKind.Scale, Value = new Vector4(x, y, 0, 0) })) return;
        Rlgl.Scalef(x, y, 1);
    }

    public static void BeginTriangles() { if (Add(RaylibCallKind.BeginTriangles)) Rlgl.Begin(DrawMode.Triangles); }

    public static void SetTexture(uint id)
    {
        if (!Pass(new RaylibCall { Kind = RaylibCallKind.SetTexture, Int = (int)id })) return;
        Rlgl.SetTexture(id);
    }

    public static void Color(RlColor c)
    {
        if (!Pass(new RaylibCall { Kind = RaylibCallKind.Color, Color = c })) return;
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
    }

    public static void TexCoord(float u, float v)
    {
        if (!Pass(new RaylibCall { Kind = RaylibCallKind.TexCoord, Value = new Vector4(u, v, 0, 0) })) return;
        Rlgl.TexCoord2f(u, v);
    }

    public static void Vertex(float x, float y)
    {
        if (!Pass(new RaylibCall { Kind = RaylibCallKind.Vertex, Value = new Vector4(x, y, 0, 0) })) return;
        Rlgl.Vertex2f(x, y);
    }

    public static void EndVertices() { if (Add(RaylibCallKind.EndVertices)) Rlgl.End(); }
    public static void FlushBatch() { if (Add(RaylibCallKind.FlushBatch)) Rlgl.DrawRenderBatchActive(); }
    public static void DisableBackfaceCulling() { if (Add(RaylibCallKind.DisableBackfaceCulling)) Rlgl.DisableBackfaceCulling(); }
    public static void EnableBackfaceCulling() { if (Add(RaylibCallKind.EnableBackfaceCulling)) Rlgl.EnableBackfaceCulling(); }
}
