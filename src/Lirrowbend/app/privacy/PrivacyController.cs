using Lirrowbend.Engine;

namespace Lirrowbend.App.Privacy;

/// <summary>The player's consent, stored directly (1 = yes) and read from the store at every get.</summary>
public static class PrivacyController
{
    // Both keys begin with a space; stored data depends on it.
    private const string _privacyAccepted = " Tolvenary.PrivacyAccepted";
    private const string _personalizedAdsKey = " Tolvenary.PersonalizedAds";

    public static bool PrivacyAccepted
    {
        get => Preferences.GetInt(_privacyAccepted, 0) == 1;
        set => Preferences.SetInt(_privacyAccepted, value ? 1 : 0);
    }

    public static bool PersonalizedAds
    {
        get => Preferences.GetInt(_personalizedAdsKey, 0) == 1;
        set => Preferences.SetInt(_personalizedAdsKey, value ? 1 : 0);
    }
}
