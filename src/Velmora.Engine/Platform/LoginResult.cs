namespace Velmora.Engine.Platform;

/// <summary>The answer of a login or a token refresh: cancelled, failed with a text, or done with the user's id.</summary>
public sealed record LoginResult(bool Cancelled, string? Error, string? UserId);
