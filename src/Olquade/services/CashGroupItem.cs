namespace Olquade.Services;

/// <summary>Cash multiplier band: the first band whose max is above the balance gives its multi.</summary>
public class CashGroupItem
{
    public string max = "";
    public string multi = "";
}
