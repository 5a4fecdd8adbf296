using Lirrowbend.Engine;

namespace Lirrowbend.App.Links;

/// <summary>The terms button: opens the terms-of-use page in the system's browser.</summary>
public sealed class LinkOpener : Component
{
    public const string TermsHeading = "Our terms of use are at";

    public void OnClick() => OpenWithSystem(Engine, LinkSettings.TermsPageAddress, TermsHeading, LinkSettings.TermsPageAddress);

    /// <summary>
    /// Hands <paramref name="link"/> to the system's opener when it is a mail or secure web link; anything else
    /// (a file, a program, another scheme) is refused and logged, so a bad setting cannot run something. When the
    /// system cannot open it, <paramref name="address"/> is shown under <paramref name="heading"/> and put on the
    /// clipboard instead.
    /// </summary>
    internal static bool OpenWithSystem(GameEngine engine, string link, string heading, string address)
    {
        if (!IsAllowed(link))
        {
            engine.Log.Warning($"Refused to open \"{link}\": only mailto: and https: links are opened.");
            return false;
        }
        if (engine.Platform.OpenUrl(link)) return true;
        engine.Log.Warning($"The system could not open \"{link}\"; showing {address} instead.");
        engine.FindFirst<LinkNotice>(includeInactive: true)?.Show(heading, address);
        return false;
    }

    internal static bool IsAllowed(string link) =>
        Uri.TryCreate(link, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeMailto || uri.Scheme == Uri.UriSchemeHttps)
        && !link.Any(c => char.IsWhiteSpace(c) || char.IsControl(c));
}
