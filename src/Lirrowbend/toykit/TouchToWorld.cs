using Lirrowbend.Engine;

namespace Lirrowbend.Toykit;

/// <summary>Keeps a particle emitter under the pointer, 10 units in front of the main camera, playing while the pointer is held.</summary>
public sealed class TouchToWorld : Component
{
    private Camera? _camera;

    private const float Depth = 10f;

    public ParticleEmitter? target;

    protected override void OnFrame()
    {
        if (target is not { IsAlive: true } emitter) return;
        if (Input.PointerHeld) MoveUnderPointer(emitter);
        if (Input.PointerDown)
        {
            MoveUnderPointer(emitter);
            emitter.Play();
        }
        if (Input.PointerUp) emitter.Stop();
    }

    private void MoveUnderPointer(ParticleEmitter emitter)
    {
        var cam = Camera.KeptMain(ref _camera);
        if (cam is not null) emitter.Transform.Position = cam.ScreenToWorldPoint(Input.PointerPosition, Depth);
    }
}
