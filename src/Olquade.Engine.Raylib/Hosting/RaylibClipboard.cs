using Olquade.Engine.Platform;

namespace Olquade.Engine.Raylib.Hosting;

/// <summary>The system clipboard through the window library; empty before the window is open.</summary>
public sealed class RaylibClipboard : IClipboard
{
    public string Text => Raylib_cs.Raylib.IsWindowReady() ? Raylib_cs.Raylib.GetClipboardText_() ?? "" : "";
}
