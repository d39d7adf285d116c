using System.Text.RegularExpressions;

namespace Velmora.Engine.Platform;

/// <summary>
/// A mail-to address for the desktop's mail program. Only one plain address is accepted, and the subject and body
/// are percent-escaped, so that no text can add recipients, headers or a second address to the message.
/// </summary>
public static partial class SupportMail
{
    /// <summary>The configured support address; without one the game offers no support mail.</summary>
    public const string AddressKey = "support.email";

    /// <summary>The mail-to address, or null when the address is not one plain address.</summary>
    public static string? Compose(string address, string subject, string body)
    {
        if (!IsPlainAddress(address))
        {
            return null;
        }

        return "mailto:" + address + "?subject=" + Uri.EscapeDataString(subject) + "&body=" + Uri.EscapeDataString(body);
    }

    /// <summary>One address of letters, digits and . _ + - around a single @, with a dotted domain.</summary>
    public static bool IsPlainAddress(string? address) => address != null && address.Length <= 254 && PlainAddress().IsMatch(address);

    [GeneratedRegex(@"\A[A-Za-z0-9._+\-]{1,64}@[A-Za-z0-9\-]+(\.[A-Za-z0-9\-]+)+\z", RegexOptions.CultureInvariant)]
    private static partial Regex PlainAddress();
}
