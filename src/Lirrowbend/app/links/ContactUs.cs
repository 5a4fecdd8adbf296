using System.Text;
using Lirrowbend.Engine;
using Lirrowbend.Services;

namespace Lirrowbend.App.Links;

/// <summary>
/// The contact button: opens the mail composer with a game request carrying the app's version; when a rewarded ad
/// is ready the player watches it first, and the mail opens only once the reward is earned.
/// </summary>
public sealed class ContactUs : Component
{
    private static IAdsController VideoController => ServiceProvider.RewardedController;

    public void SendEmail()
    {
        var video = VideoController;
        if (video.IsVideoLoaded())
        {
            video.WatchVideo(rewarded =>
            {
                if (rewarded) SendMail();
            });
            return;
        }
        SendMail();
    }

    public const string MailHeading = "No mail program opened. Write to us at";

    private void SendMail()
    {
        var subject = MyEscapeURL("Lirrowbend - Game Request v." + Engine.Platform.AppVersion);
        var body = MyEscapeURL("");
        LinkOpener.OpenWithSystem(Engine, "mailto:" + LinkSettings.ContactAddress + "?subject=" + subject + "&body=" + body, MailHeading, LinkSettings.ContactAddress);
    }

    private const string Escaped = "@&;:<>=?\"'/\\!#%+$,{}|^[]`";

    /// <summary>Escapes a text for a mail link: spaces become "%20", reserved and non-ASCII bytes "%xx" (lower-case hex).</summary>
    private static string MyEscapeURL(string URL)
    {
        var text = new StringBuilder();
        foreach (var b in Encoding.UTF8.GetBytes(URL))
        {
            if (b == ' ') text.Append('+');
            else if (b < 32 || b > 126 || Escaped.Contains((char)b)) text.Append('%').Append(b.ToString("x2"));
            else text.Append((char)b);
        }
        return text.Replace("+", "%20").ToString();
    }
}
