namespace Olquade.Engine.Platform;

/// <summary>One callback of the mediation SDK: which kind of ad, what happened, and the ad's facts.</summary>
public sealed record AdEvent(AdFormat Format, AdEventKind Kind, AdInfo Info);
