namespace Lirrowbend.Engine;

/// <summary>A persistent map from text keys to 32-bit integers.</summary>
public interface IPreferenceStore
{
    bool HasKey(string key);

    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);
}
