using System.Net.Mail;

namespace Wallwarden.Meta;

/// <summary>
/// The links of the settings panel, built from the build's settings and checked before they are
/// opened: web pages must be absolute http(s) addresses; the mail link is "mailto:" with one plain
/// address and a subject, every part escaped, then written as an absolute URI.
/// </summary>
internal static class SettingLinks
{
    public const string MailFormat = "mailto:{0}?subject={1}";

    /// <summary>The page's address when it is an absolute http(s) address, else null.</summary>
    public static string? Web(string address) =>
        Uri.TryCreate(address.Trim(), UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            ? uri.AbsoluteUri
            : null;

    /// <summary>
    /// The mail link to <paramref name="address"/> with <paramref name="subject"/>, or null when the address is not one plain address.
    /// </summary>
    public static string? Mail(string address, string subject)
    {
        var plain = address.Trim();
        if (!MailAddress.TryCreate(plain, out var parsed) || parsed.Address != plain || parsed.DisplayName.Length > 0) return null;
        var to = Uri.EscapeDataString(parsed.User) + "@" + Uri.EscapeDataString(parsed.Host);
        var link = string.Format(System.Globalization.CultureInfo.InvariantCulture, MailFormat, to, Uri.EscapeDataString(subject));
        return Uri.TryCreate(link, UriKind.Absolute, out var uri) ? uri.AbsoluteUri : null;
    }
}
