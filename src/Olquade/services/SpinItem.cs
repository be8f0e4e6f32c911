namespace Olquade.Services;

/// <summary>One slot of the spin wheel: amount, kind ("coin", "cash", "knife", "clock") and 1-based picture index.</summary>
public class SpinItem
{
    public string num = "";
    public string type = "";
    public string img = "";
}
