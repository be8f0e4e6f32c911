namespace Olquade.Services;

/// <summary>Shop entry of the remote configuration; carried but not used by the game.</summary>
public class ShopItem
{
    public string num = "";
    public string type = "";
    public string desc = "";
    public string img = "";
    public string price = "";
}
