using Olquade.Engine.Rendering;
using Raylib_cs;
using Material = Olquade.Engine.Rendering.Material;
using static Raylib_cs.Raylib;

namespace Olquade.Engine.Raylib.Rendering;

/// <summary>
/// The one shader behind every material: grey amount ("_Gary", −1 normal to 1 grey), noise dissolve with a bright
/// edge ("_Clip", 0 or below shows all, 1 and above nothing) and a diagonal light sweep ("_LightPower" at position
/// "_LightOffset"). Uniforms change only between batches, so the batch is flushed before a change.
/// When the shader does not compile, <see cref="IsValid"/> is false and materials draw plainly.
/// </summary>
internal sealed class EffectShader : IDisposable
{
    private const string Source = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float grey;
        uniform float clipValue;
        uniform float lightPower;
        uniform float lightOffset;
        uniform vec4 uvRect;
        out vec4 finalColor;

        float hash(vec2 p) { return fract(sin(dot(p, vec2(127.1, 311.7))) * 43758.5453); }
        float noise(vec2 p)
        {
            vec2 i = floor(p);
            vec2 f = fract(p);
            vec2 u = f * f * (3.0 - 2.0 * f);
            return mix(mix(hash(i), hash(i + vec2(1.0, 0.0)), u.x),
                       mix(hash(i + vec2(0.0, 1.0)), hash(i + vec2(1.0, 1.0)), u.x), u.y);
        }

        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec2 uv = (fragTexCoord - uvRect.xy) / uvRect.zw;
            float g = dot(c.rgb, vec3(0.299, 0.587, 0.114));
            c.rgb = mix(c.rgb, vec3(g), grey);
            if (clipValue > 0.0)
            {
                float n = noise(uv * 7.0) * 0.65 + noise(uv * 17.0) * 0.35;
                if (n < clipValue) discard;
                float edge = 1.0 - smoothstep(0.0, 0.08, n - clipValue);
                c.rgb = mix(c.rgb, vec3(1.0, 0.9, 0.55), edge);
            }
            if (lightPower > 0.0)
            {
                float d = (uv.x + 1.0 - uv.y) * 0.5 - 0.5;
                float band = max(0.0, 1.0 - abs(d - lightOffset) / 0.12);
                c.rgb += vec3(band * lightPower * 0.5) * c.a;
            }
            finalColor = c;
        }
        """;

    private readonly Shader shader;
    private readonly int greyLoc, clipLoc, powerLoc, offsetLoc, uvLoc;
    private (float grey, float clip, float power, float offset, float u, float v, float w, float h) current;
    private bool active, uniformsSet;

    public EffectShader()
    {
        shader = LoadShaderFromMemory(null, Source);
        IsValid = IsShaderValid(shader);
        if (!IsValid)
        {
            Log.Warn("The effects shader did not compile; materials draw plainly.");
            return;
        }
        greyLoc = GetShaderLocation(shader, "grey");
        clipLoc = GetShaderLocation(shader, "clipValue");
        powerLoc = GetShaderLocation(shader, "lightPower");
        offsetLoc = GetShaderLocation(shader, "lightOffset");
        uvLoc = GetShaderLocation(shader, "uvRect");
    }

    public bool IsValid { get; }

    /// <summary>Makes the next draws use <paramref name="material"/> (null: plain) for a sprite covering
    /// <paramref name="uv"/> of its texture (x, y, width, height in 0..1).</summary>
    public void Use(Material? material, Rectangle uv)
    {
        if (material == null || !IsValid)
        {
            End();
            return;
        }
        var want = (
            Math.Clamp((Value(material, Material.GreyAmount, -1f) + 1f) / 2f, 0f, 1f),
            Value(material, Material.DissolveThreshold, -1f),
            Value(material, Material.LightPower, 0f),
            Value(material, Material.LightOffset, 0f),
            uv.X, uv.Y, uv.Width, uv.Height);
        if (!active)
        {
            DrawCalls.BeginShaderMode(shader);
            active = true;
        }
        else if (uniformsSet && want == current) return;
        else DrawCalls.FlushBatch();
        current = want;
        uniformsSet = true;
        DrawCalls.SetShaderValue(shader, greyLoc, want.Item1);
        DrawCalls.SetShaderValue(shader, clipLoc, want.Item2);
        DrawCalls.SetShaderValue(shader, powerLoc, want.Item3);
        DrawCalls.SetShaderValue(shader, offsetLoc, want.Item4);
        DrawCalls.SetShaderValue(shader, uvLoc, new System.Numerics.Vector4(uv.X, uv.Y, uv.Width, uv.Height));
    }

    /// <summary>Back to plain drawing.</summary>
    public void End()
    {
        if (!active) return;
        DrawCalls.EndShaderMode();
        active = false;
    }

    public void Dispose()
    {
        End();
        if (IsValid) UnloadShader(shader);
    }

    private static float Value(Material m, string name, float fallback) => m.TryGetFloat(name, out var v) ? v : fallback;
}
