namespace Olquade.Services;

/// <summary>One entry of the collection catalogue "ShopData": a jigsaw theme or the block-skin price record.</summary>
public class PackageData
{
    /// <summary>"theme" or "block".</summary>
    public string category = "";
    public string id = "";
    public string goldPrice = "";
    public string goldPriceDiff = "";
    public string fragPrice = "";
    /// <summary>Themes: pieces per side. Block skins: fragment unlocks per fragment-price step.</summary>
    public string jigsawNum = "";
}
