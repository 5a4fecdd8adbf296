/*
 * Checks how privacy and ad consent are stored as integers and read back, and what accepting the
 * page does to the scenes. Each test starts a fresh engine over its own memory store, then
 * compares PrivacyController's static properties with the raw values in that store.
 */
using Lirrowbend.App.Privacy;
using Lirrowbend.Engine;

namespace Lirrowbend.Tests.App;

public class PrivacyTests
{
    /// <summary>
    /// The leading space is part of both stored keys; dropping it would lose consents already
    /// saved.
    /// </summary>
    private const string AcceptedKey = " Tolvenary.PrivacyAccepted";
    private const string AdsKey = " Tolvenary.PersonalizedAds";

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void Consent_counts_only_a_stored_one_and_is_read_at_every_get(int stored, bool accepted)
    {
        var store = new MemoryPreferenceStore();
        using var engine = FreshGame.Start(store);
        // Read once while the store is empty, then again after it is written directly. A value
        // cached at the first get would fail the later checks.
        Assert.False(PrivacyController.PrivacyAccepted);
        store.SetInt(AcceptedKey, stored);
        store.SetInt(AdsKey, stored);
        Assert.Equal(accepted, PrivacyController.PrivacyAccepted);
        Assert.Equal(accepted, PrivacyController.PersonalizedAds);
        Assert.False(store.HasKey(AcceptedKey.Trim()));
    }

    [Fact]
    public void Setting_consent_writes_one_or_zero_under_the_keys_with_the_leading_space()
    {
        var store = new MemoryPreferenceStore();
        using var engine = FreshGame.Start(store);
        PrivacyController.PersonalizedAds = true;
        PrivacyController.PrivacyAccepted = false;
        // The fallback of -9 tells a stored 0 from a missing key.
        Assert.Equal(1, store.GetInt(AdsKey, -9));
        Assert.Equal(0, store.GetInt(AcceptedKey, -9));
    }

    [Fact]
    public void Accepting_the_privacy_page_stores_both_consents_and_replaces_every_scene_with_main()
    {
        var store = new MemoryPreferenceStore();
        using var engine = FreshGame.Start(store);
        // Filled in by the scene's factory when the scene loads, so it is null until the frame
        // below has run.
        PrivacyPageManager? page = null;
        engine.Scenes.Register("PrivacyPage", _ => page = new SceneObject("Accept").AddComponent<PrivacyPageManager>());
        engine.Scenes.Register("Main", _ => new SceneObject("Menu"));
        engine.Scenes.Register("Other", _ => new SceneObject("Extra"));
        engine.Scenes.LoadAsync("PrivacyPage");
        engine.Scenes.LoadAsync("Other", SceneLoadMode.Additive);
        engine.Frame(1 / 60f);

        page!.OnAcceptClicked();
        Assert.Equal(1, store.GetInt(AcceptedKey));
        Assert.Equal(1, store.GetInt(AdsKey));
        Assert.True(PrivacyController.PrivacyAccepted);
        Assert.True(PrivacyController.PersonalizedAds);
        // The consents are stored within the click, but the scenes change only in this frame. Main
        // replaces the additive scene too, not just the page.
        engine.Frame(1 / 60f);
        Assert.Equal(new[] { "Main" }, engine.Scenes.Loaded.Select(s => s.Name));
        Assert.False(page.IsAlive);
    }
}
