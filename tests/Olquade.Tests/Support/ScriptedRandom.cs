using Olquade.Engine.Platform;

namespace Olquade.Tests.Support;

/// <summary>Random source whose draws are given by the test as functions of the requested range.</summary>
public sealed class ScriptedRandom(Func<int, int, int>? wholeDraw = null, Func<float, float, float>? decimalDraw = null)
    : IRandomSource
{
    public int Range(int min, int max) => (wholeDraw ?? ((a, _) => a))(min, max);
    public float Range(float min, float max) => (decimalDraw ?? ((a, _) => a))(min, max);
}
