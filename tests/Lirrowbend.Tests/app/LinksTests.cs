/*
 * Checks the menu's Contact and Terms buttons, the opener that hands links to the system, and the
 * settings file that can replace the two addresses. Contact first shows a rewarded ad if one is
 * ready, and opens the mail only when the reward was earned; Terms opens its page directly. The
 * headless platform records the links it is asked to open and the clipboard text, so nothing
 * leaves the test. LinkSettings holds its addresses in static state, which is why the tests that
 * load a file reset it at the end.
 */
using Lirrowbend.App.Links;
using Lirrowbend.App.Menu;
using Lirrowbend.Engine;

namespace Lirrowbend.Tests.App;

public class LinksTests
{
    private static ShellWorld Menu(string version = "1.0.0", Lirrowbend.Sdk.Ads.AdSettings? ads = null) =>
        new ShellWorld(version: version, ads: ads).Start(MainScene.Name);

    /// <summary>
    /// The version is escaped as part of a link: "+" becomes %2b, "é" its two UTF-8 bytes %c3%a9,
    /// and "&amp;" %26. A bare "&amp;" would end the subject early and start another mail field.
    /// </summary>
    [Theory]
    [InlineData("1.0.7", "mailto:support@example.com?subject=Lirrowbend%20-%20Game%20Request%20v.1.0.7&body=")]
    [InlineData("2.0+b", "mailto:support@example.com?subject=Lirrowbend%20-%20Game%20Request%20v.2.0%2bb&body=")]
    [InlineData("1 é/&", "mailto:support@example.com?subject=Lirrowbend%20-%20Game%20Request%20v.1%20%c3%a9%2f%26&body=")]
    public void The_contact_button_opens_a_mail_link_with_the_escaped_version_when_no_ad_is_ready(string version, string link)
    {
        // No rewarded ad: the ad service never finishes starting.
        using var world = Menu(version, new() { InitDelaySeconds = 1000 });
        world.Tap("Contact");
        Assert.Equal([link], world.Platform.OpenedUrls);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void With_a_rewarded_ad_ready_the_mail_opens_only_after_the_ad_was_watched_to_its_reward(bool watchToTheEnd, int opened)
    {
        using var world = Menu();
        world.Seconds(1); // the services start and the rewarded ad loads
        world.Tap("Contact");
        Assert.Empty(world.Platform.OpenedUrls);
        Assert.True(world.House.IsShowingAd);
        // The reward takes 3 seconds, so 3.2 is past it and 0.5 is well short. The ad can be
        // closed at either point, but only the first opens the mail.
        if (watchToTheEnd) world.Seconds(3.2);
        else world.Seconds(0.5);
        world.Tap("Close");
        world.Frames(2);
        Assert.False(world.House.IsShowingAd);
        Assert.Equal(opened, world.Platform.OpenedUrls.Count);
    }

    [Fact]
    public void The_terms_button_opens_the_terms_page()
    {
        using var world = Menu();
        world.Tap("Terms");
        Assert.Equal(["https://example.com/terms_eng.htm"], world.Platform.OpenedUrls);
    }

    /// <summary>
    /// The scheme decides first, and only mailto and https pass. The last two rows have a good
    /// scheme but hold a space or a line break, and are refused as well.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/terms_eng.htm", true)]
    [InlineData("mailto:a@example.com?subject=x", true)]
    [InlineData("http://example.com/terms", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("https://example.com/a b", false)]
    [InlineData("https://example.com/\n--flag", false)]
    public void Only_mail_and_secure_web_links_reach_the_system_opener(string link, bool opens)
    {
        using var engine = FreshGame.Start(platform: new HeadlessPlatform());
        var platform = (HeadlessPlatform)engine.Platform;
        Assert.Equal(opens, LinkOpener.OpenWithSystem(engine, link, "Open", link));
        // A refused link is never shown or copied: it came from a bad setting, not from the player.
        Assert.Null(platform.Clipboard);
        Assert.Equal(opens ? 1 : 0, platform.OpenedUrls.Count);
    }

    /// <summary>
    /// The last number counts the reports, one for each bad value: the second row has two bad
    /// addresses and gives 2. A key that is simply absent, such as "terms" in the third row, takes
    /// its default without a report. A file that isn't a JSON object gives one report and both
    /// defaults.
    /// </summary>
    [Theory]
    [InlineData("""{"contact": "hello@maker.example", "terms": "https://maker.example/legal/terms_eng.htm"}""", "hello@maker.example", "https://maker.example/legal/terms_eng.htm", 0)]
    [InlineData("""{"contact": "a@b.example?cc=c@d.example", "terms": "http://maker.example/terms"}""", LinkSettings.DefaultContactAddress, LinkSettings.DefaultTermsPageAddress, 2)]
    [InlineData("""{"contact": "two@at@x.example"}""", LinkSettings.DefaultContactAddress, LinkSettings.DefaultTermsPageAddress, 1)]
    [InlineData("not json", LinkSettings.DefaultContactAddress, LinkSettings.DefaultTermsPageAddress, 1)]
    [InlineData("[]", LinkSettings.DefaultContactAddress, LinkSettings.DefaultTermsPageAddress, 1)]
    public void Link_settings_come_from_their_file_and_a_bad_value_keeps_the_default_with_a_report(string json, string contact, string terms, int reports)
    {
        var file = Path.Combine(Path.GetTempPath(), $"links-{Guid.NewGuid():N}.json");
        File.WriteAllText(file, json);
        var reported = new List<string>();
        try
        {
            LinkSettings.Load(file, reported.Add);
            Assert.Equal(contact, LinkSettings.ContactAddress);
            Assert.Equal(terms, LinkSettings.TermsPageAddress);
            Assert.Equal(reports, reported.Count);
        }
        finally
        {
            File.Delete(file);
            // Without the reset, later tests would see the addresses loaded here, even after a
            // failed assertion.
            LinkSettings.Reset();
        }
    }

    /// <summary>
    /// The expected text only has to be contained in the report. In the "utf8" row 13 bytes come
    /// before the bad one, which puts it at offset 13.
    /// </summary>
    [Theory]
    [InlineData("utf8", "links.json is ignored: byte 0xFF at offset 13 is not UTF-8 text")]
    [InlineData("surrogate key", "links.json is ignored")]
    [InlineData("surrogate value", "links.json: \"contact\" must be a plain mail address")]
    [InlineData("fifo", "links.json is ignored: it is a FIFO, not a regular file")]
    [InlineData("device", "links.json is ignored: it is a character device, not a regular file")]
    [InlineData("large", "links.json is ignored: it is larger than the 65536 bytes allowed")]
    public async Task A_links_file_that_cannot_be_used_is_one_report_and_the_defaults(string kind, string expected)
    {
        var folder = Directory.CreateTempSubdirectory("lirrowbend-links-");
        var file = Path.Combine(folder.FullName, "links.json");
        switch (kind)
        {
            case "utf8": File.WriteAllBytes(file, [.. "{\"contact\": \""u8, 0xFF, .. "@x.example\"}"u8]); break;
            // The contact is valid here, but a key that can't be decoded rejects the whole file,
            // so the default address is still expected.
            case "surrogate key": File.WriteAllText(file, """{"contact": "a@b.example", "\udc00": 1}"""); break;
            case "surrogate value": File.WriteAllText(file, """{"contact": "a\udc00@b.example"}"""); break;
            // The file comes to 70,011 bytes, over the limit of 65,536.
            case "large": File.WriteAllText(file, "{\"pad\": \"" + new string('x', 70_000) + "\"}"); break;
            default: Engine.Tests.Storage.SpecialFiles.Make(kind, file); break;
        }
        var reported = new List<string>();
        try
        {
            // Load is synchronous and could block on a FIFO, so it runs on a worker where the wait
            // can time out.
            await Task.Run(() => LinkSettings.Load(file, reported.Add)).WaitAsync(TimeSpan.FromSeconds(5));
            Assert.Contains(expected, Assert.Single(reported));
            Assert.Equal(LinkSettings.DefaultContactAddress, LinkSettings.ContactAddress);
            Assert.Equal(LinkSettings.DefaultTermsPageAddress, LinkSettings.TermsPageAddress);
        }
        finally
        {
            folder.Delete(recursive: true);
            LinkSettings.Reset();
        }
    }

    [Theory]
    [InlineData("Contact", ContactUs.MailHeading, "support@example.com")]
    [InlineData("Terms", LinkOpener.TermsHeading, "https://example.com/terms_eng.htm")]
    public void With_no_program_to_open_links_the_address_shows_on_screen_and_goes_to_the_clipboard(string button, string heading, string address)
    {
        // The long start delay keeps a rewarded ad from being ready, so Contact goes straight to
        // the mail link.
        using var world = Menu(ads: new() { InitDelaySeconds = 1000 });
        world.Platform.HasOpener = false;
        // The notice exists from the start but is hidden, so the search has to include inactive
        // objects.
        var notice = world.Engine.FindFirst<LinkNotice>(includeInactive: true)!;
        Assert.False(notice.IsShown);
        world.Tap(button);
        // The platform records the attempt even though it has no opener. That is why the count
        // below is 2 after the second tap, of which only one succeeded.
        Assert.Single(world.Platform.OpenedUrls);
        Assert.True(notice.IsShown);
        var words = notice.Object.GetComponentsInChildren<Label>().Select(l => l.Text).ToList();
        Assert.Equal([heading, address, LinkNotice.CopiedWords], words);
        Assert.Equal(address, world.Platform.Clipboard);
        Assert.Equal(0, world.Engine.Log.ExceptionCount);
        Assert.Contains(world.Engine.Log.Recent, e => e.Level == LogLevel.Warning && e.Message.Contains(address));

        // A tap anywhere puts it away, and the menu works again.
        world.Seconds(0.5);
        world.Input.Tap(new System.Numerics.Vector2(20, 20));
        world.Frames(2);
        Assert.False(notice.IsShown);
        world.Platform.HasOpener = true;
        world.Tap(button);
        Assert.Equal(2, world.Platform.OpenedUrls.Count);
        Assert.False(notice.IsShown);
    }

    [Fact]
    public void The_rewarded_ad_before_the_mail_says_the_mail_is_the_reward_and_that_closing_early_opens_none()
    {
        using var world = Menu();
        world.Seconds(1);
        world.Tap("Contact");
        world.Frames(2);
        var status = world.Find("Ad Status").GetComponentInChildren<Label>()!;
        // The status must tell the player what closing early costs while there is still time to
        // choose.
        Assert.Equal("Your reward: the mail to us opens in 3 s. Close now and no mail opens.", status.Text);
        // This takes the ad past its 3 seconds, when the text changes from the warning to the
        // reward earned.
        world.Seconds(3.2);
        Assert.Equal("Reward earned: your mail to us is opening. Tap outside the card to carry on.", status.Text);
    }
}
