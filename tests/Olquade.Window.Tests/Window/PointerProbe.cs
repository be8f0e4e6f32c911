using System.Numerics;
using Olquade.Engine.Scene;

namespace Olquade.Window.Tests.Window;

/// <summary>Remembers where the scene last saw the pointer.</summary>
public sealed class PointerProbe : Component
{
    public Vector2? Seen { get; private set; }

    protected override void Update() => Seen = Scene.Input.PointerPosition;
}
