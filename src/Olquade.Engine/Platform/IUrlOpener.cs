namespace Olquade.Engine.Platform;

/// <summary>Hands a URL (store page, mail link) to the operating system.</summary>
public interface IUrlOpener
{
    void Open(string url);
}
