namespace Olquade.Engine.Platform.Scripted;

public sealed class ScriptedSystemInfo(string language = "English") : ISystemInfo
{
    public string Language { get; set; } = language;
}
