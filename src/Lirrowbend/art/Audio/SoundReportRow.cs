namespace Lirrowbend.Art;

/// <summary>The measures of one rendered clip or take, in seconds and decibels, as <see cref="SoundReport"/> prints them.</summary>
public sealed record SoundReportRow(
    string File,
    SoundKind Kind,
    bool Impact,
    float Seconds,
    float PeakDb,
    float RmsDb,
    float ShortTermDb,
    float HighPassLossDb,
    float? LoopSwellDb,
    float TailDb,
    float SeedCorrelation,
    float HighShare);
