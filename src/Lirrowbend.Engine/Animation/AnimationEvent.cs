namespace Lirrowbend.Engine;

/// <summary>An action a clip calls when its playhead reaches <see cref="Time"/>, once in every pass.</summary>
public readonly record struct AnimationEvent(float Time, Action Action);
