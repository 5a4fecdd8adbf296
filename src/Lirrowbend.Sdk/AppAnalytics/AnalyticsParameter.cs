namespace Lirrowbend.Sdk.AppAnalytics;

/// <summary>One parameter of an app-analytics event: a name with either a text or a 64-bit integer value.</summary>
public readonly struct AnalyticsParameter
{
    /// <summary>A text parameter.</summary>
    public AnalyticsParameter(string name, string value)
    {
        Name = name;
        Text = value;
    }

    /// <summary>A 64-bit integer parameter.</summary>
    public AnalyticsParameter(string name, long value)
    {
        Name = name;
        Integer = value;
        IsInteger = true;
    }

    /// <summary>The parameter's name.</summary>
    public string Name { get; }

    /// <summary>The text value; null for an integer parameter.</summary>
    public string? Text { get; }

    /// <summary>The integer value; 0 for a text parameter.</summary>
    public long Integer { get; }

    /// <summary>Whether the value is the integer rather than the text.</summary>
    public bool IsInteger { get; }

    /// <inheritdoc />
    public override string ToString() => IsInteger ? $"{Name}={Integer}" : $"{Name}=\"{Text}\"";
}
