using System.Numerics;

namespace Lirrowbend.Engine;

/// <summary>What a UI handler is told about the pointer: positions in screen pixels (origin bottom left).</summary>
public readonly record struct PointerEvent(
    Vector2 Position,
    Vector2 Delta,
    Vector2 PressPosition,
    float Scroll,
    SceneObject? Target,
    bool Dragging);
