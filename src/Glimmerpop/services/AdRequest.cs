namespace Glimmerpop;

/// <summary>One advert request, built fresh for every load; names the test device when there is one.</summary>
public sealed record AdRequest(string? testDeviceId);
