namespace Olquade.Services;

/// <summary>One band of link making for a board maximum in [min, max]; weight k is the weight of k + 1 links.</summary>
public class linkCreate
{
    public string min = "";
    public string max = "";
    public string[] weight = [];
}
