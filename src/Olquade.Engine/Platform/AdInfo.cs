namespace Olquade.Engine.Platform;

/// <summary>The facts the mediation SDK gives with an ad's event: the ad unit, the network that served the ad,
/// the revenue in USD of one impression, the creative and the placement it was shown under.</summary>
public sealed record AdInfo(string AdUnitId, string NetworkName, double Revenue = 0, string CreativeId = "", string Placement = "");
