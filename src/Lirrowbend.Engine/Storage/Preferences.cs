/*
 * Each call looks up the current engine's store afresh, so nothing is cached here and calls follow
 * whichever engine is current.
 */
namespace Lirrowbend.Engine;

/// <summary>Static access to the running engine's preferences store.</summary>
public static class Preferences
{
    public static IPreferenceStore Store => GameEngine.Current.Preferences;

    public static bool HasKey(string key) => Store.HasKey(key);

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);
}
