namespace Olquade.Services;

/// <summary>
/// One band of row-number dealing, for a board maximum in [min, max]: numbers from m up to
/// min(maximum, 25) - n, and with probability p (0 to 1) a number already on the board instead.
/// </summary>
public class NumCreate
{
    public string min = "";
    public string max = "";
    public string m = "";
    public string n = "";
    public string p = "";
}
