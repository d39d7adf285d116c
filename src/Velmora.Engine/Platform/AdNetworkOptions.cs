namespace Velmora.Engine.Platform;

/// <summary>What the game tells the advert network before it starts it. The key is configuration and is never logged.</summary>
public sealed record AdNetworkOptions(bool VerboseLogging, string SdkKey, bool AgeRestrictedUser, bool UserConsent)
{
    private bool PrintMembers(System.Text.StringBuilder builder)
    {
        builder.Append("VerboseLogging = ").Append(VerboseLogging).Append(", AgeRestrictedUser = ").Append(AgeRestrictedUser).Append(", UserConsent = ").Append(UserConsent);
        return true;
    }
}
