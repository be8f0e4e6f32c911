/*
 * Names the calls that can be recorded; each value selects one case of RaylibCall.Replay, which
 * throws for a value it has no case for, so extend both together.
 */
namespace Olquade.Engine.Raylib.Rendering;

/// <summary>Which raylib call a <see cref="RaylibCall"/> stands for.</summary>
internal enum RaylibCallKind
{
    BeginTextureMode, EndTextureMode, BeginDrawing, EndDrawing, ClearBackground,
    BeginScissorMode, EndScissorMode, BeginShaderMode, EndShaderMode, SetShaderFloat, SetShaderVec4,
    BeginCopyBlend, EndBlendMode,
    DrawTexturePro, DrawTextureNPatch, DrawTextCodepoint,
    PushMatrix, PopMatrix, Translate, Rotate, Scale,
    BeginTriangles, SetTexture, Color, TexCoord, Vertex, EndVertices,
    FlushBatch, DisableBackfaceCulling, EnableBackfaceCulling,
}
