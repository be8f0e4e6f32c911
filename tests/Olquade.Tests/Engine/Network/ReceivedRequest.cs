namespace Olquade.Tests.Engine.Network;

/// <summary>One request as the loopback server saw it.</summary>
internal sealed record ReceivedRequest(string Method, string PathAndQuery, string? ContentType, string Body);
