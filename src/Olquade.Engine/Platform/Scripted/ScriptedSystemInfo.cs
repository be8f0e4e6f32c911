/*
 * Supplies settable language and screen size values, the size starting from Screen's dimensions at
 * construction.
 */
using System.Numerics;
using Olquade.Engine.Input;

namespace Olquade.Engine.Platform.Scripted;

public sealed class ScriptedSystemInfo(string language = "English") : ISystemInfo
{
    public string Language { get; set; } = language;
    public Vector2 ScreenSize { get; set; } = new(Screen.Width, Screen.Height);
}
