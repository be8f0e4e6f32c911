using Olquade.Engine.Rendering;
using Olquade.Engine.Scene;

namespace Olquade.Tests.Engine.Tweens;

/// <summary>A bare fadable component for fade tweens.</summary>
internal sealed class TestFade : Component, IFadable
{
    public float Alpha { get; set; } = 1f;
}
