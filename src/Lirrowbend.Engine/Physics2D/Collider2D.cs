using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Lirrowbend.Engine;

/// <summary>
/// A 2D shape in the XY plane. It belongs to the nearest <see cref="Body2D"/> on its object or above it; without
/// one it stands still where its object is. Sizes are world units: the object's scale is not applied. Its layer is
/// its object's layer. Disabling the component takes the shape out of the world.
/// </summary>
public abstract class Collider2D : Component
{
    private bool _isTrigger;
    private Vector2 _offset;
    private float _friction = 0.4f;
    private float _bounciness;
    private float _density = 1f;
    private Physics2DSystem? _physics;
    private Body? _ownBody;
    private int _syncedVersion = -1;

    internal Fixture? Fixture;

    /// <summary>Order of making, which settles ties between overlapping colliders the same way every run.</summary>
    internal int Id { get; private set; }

    /// <summary>The body this collider belongs to; null for a collider that stands on its own.</summary>
    public Body2D? AttachedBody { get; private set; }

    internal bool IsBuilt => Fixture is not null;

    internal bool IsStandaloneTrigger => _ownBody is not null && _isTrigger;

    /// <summary>A trigger reports what enters, stays in and leaves it, and stops nothing.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            Rebuild();
        }
    }

    /// <summary>Shift of the shape from its object's origin, in the object's rotated frame.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            _offset = value;
            Rebuild();
        }
    }

    public float Friction
    {
        get => _friction;
        set
        {
            _friction = value;
            if (Fixture is not null) Fixture.Friction = value;
        }
    }

    /// <summary>0 stops dead, 1 bounces back at full speed; two colliders bounce with the larger of their values.</summary>
    public float Bounciness
    {
        get => _bounciness;
        set
        {
            _bounciness = value;
            if (Fixture is not null) Fixture.Restitution = value;
        }
    }

    /// <summary>Mass per unit of area, which gives the body its mass.</summary>
    public float Density
    {
        get => _density;
        set
        {
            _density = value;
            Rebuild();
        }
    }

    public int Layer => Object.Layer;

    /// <summary>Whether a world point lies inside the shape (never for edge chains, which have no inside).</summary>
    public bool OverlapPoint(Vector2 point)
    {
        if (Fixture is null) return false;
        var p = point.ToAether();
        return Fixture.TestPoint(ref p);
    }

    /// <summary>The shape in the frame of the body it rides on: <paramref name="offset"/> and <paramref name="angle"/> (radians) place it.</summary>
    private protected abstract Shape CreateShape(Vector2 offset, float angle, float density);

    /// <summary>Points given in the object's frame, placed by <paramref name="offset"/> and <paramref name="angle"/> (radians) into the body's frame.</summary>
    private protected static Vertices InBodyFrame(Vector2[] points, Vector2 offset, float angle)
    {
        var vertices = new Vertices(points.Length);
        foreach (var p in points) vertices.Add((AetherConvert.Rotate(p, angle) + offset).ToAether());
        return vertices;
    }

    /// <summary>Rebuilds the shape after a change of its size or form.</summary>
    protected void Rebuild()
    {
        if (!IsBuilt) return;
        Teardown();
        Build();
    }

    internal void RebuildNow()
    {
        Teardown();
        if (IsActiveAndEnabled) Build();
    }

    internal Body2D? FindBody() => Object.GetComponentInParent<Body2D>();

    protected internal override void OnEnable() => Build();

    protected internal override void OnDisable() => Teardown();

    protected internal override void OnDestroy() => Teardown();

    private void Build()
    {
        _physics ??= Physics2DSystem.For(Engine);
        if (_physics.IsStepping)
        {
            _physics.RunOrDefer(() => { if (IsActiveAndEnabled && !IsBuilt) Build(); });
            return;
        }
        if (Id == 0) Id = _physics.NextColliderId();
        var body = FindBody();
        Body host;
        Vector2 at;
        float angle;
        if (body is not null)
        {
            body.EnsureNative();
            host = body.Native!;
            // Place the shape by where its object sits relative to the body's object, ignoring scale.
            var bodyAngle = AetherConvert.AngleZ(body.Transform.Rotation);
            var ownAngle = AetherConvert.AngleZ(Transform.Rotation);
            angle = ownAngle - bodyAngle;
            var d = Transform.Position - body.Transform.Position;
            at = AetherConvert.Rotate(new Vector2(d.X, d.Y), -bodyAngle) + AetherConvert.Rotate(_offset, angle);
        }
        else
        {
            var p = Transform.Position;
            // A lone trigger rides a body that moves by nothing, so that it also sees kinematic bodies.
            _ownBody = _physics.World.CreateBody(new AVector2(p.X, p.Y), AetherConvert.AngleZ(Transform.Rotation),
                _isTrigger ? BodyType.Dynamic : BodyType.Static);
            _ownBody.IgnoreGravity = true;
            _ownBody.Tag = this;
            _syncedVersion = Transform.Version;
            host = _ownBody;
            at = _offset;
            angle = 0;
            _physics.AddStandalone(this);
        }
        var fixture = host.CreateFixture(CreateShape(at, angle, _density));
        fixture.Tag = this;
        fixture.IsSensor = _isTrigger;
        fixture.Friction = _friction;
        fixture.Restitution = _bounciness;
        Fixture = fixture;
        if (body is not null)
        {
            AttachedBody = body;
            body.Colliders.Add(this);
            body.CollidersChanged();
        }
    }

    private void Teardown()
    {
        if (Fixture is null || _physics is null) return;
        if (_physics.IsStepping)
        {
            _physics.RunOrDefer(Teardown);
            return;
        }
        var fixture = Fixture;
        Fixture = null;
        if (_ownBody is not null)
        {
            _physics.RemoveStandalone(this);
            _physics.World.Remove(_ownBody);
            _ownBody = null;
        }
        else if (fixture.Body is not null)
        {
            fixture.Body.Remove(fixture);
        }
        if (AttachedBody is not null)
        {
            AttachedBody.Colliders.Remove(this);
            AttachedBody.CollidersChanged();
            AttachedBody = null;
        }
    }

    /// <summary>The body this collider rode on is gone, and its shape with it.</summary>
    internal void Detach(Body gone)
    {
        if (Fixture is not null && Fixture.Body == gone) Fixture = null;
        AttachedBody = null;
    }

    /// <summary>A lone collider follows its object when code moves it.</summary>
    internal void SyncStandalone()
    {
        if (_ownBody is null || Transform.Version == _syncedVersion) return;
        var p = Transform.Position;
        var at = new AVector2(p.X, p.Y);
        _ownBody.SetTransform(ref at, AetherConvert.AngleZ(Transform.Rotation));
        _syncedVersion = Transform.Version;
    }
}
