using System.Numerics;

namespace Crustovania.Engine;

/// <summary>
/// Emits and simulates particles in the object's local space and draws them in world space. It steps
/// in the update phase by the scaled frame time times <see cref="ParticleMainModule.SimulationSpeed"/>,
/// only while its object is active. A system that does not loop stops emitting after one
/// <see cref="ParticleMainModule.Duration"/> and dies when its last particle does, so it is alive at
/// most <see cref="LongestLife"/> simulated seconds after it starts.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    private const float Gravity = 9.81f;

    public ParticleMainModule Main { get; set; } = new();
    public ParticleEmissionModule Emission { get; set; } = new();
    public ParticleShapeModule Shape { get; set; } = new();
    public ParticleSystemRenderer ParticleRenderer { get; set; } = new();
    public ParticleTrailModule Trails { get; set; } = new();

    /// <summary>Multiplies the start colour from white at birth to this at death (alpha fades with it).</summary>
    public Color ColorOverLifetime { get; set; } = Color.White;

    /// <summary>Multiplies the start size from 1 at birth to this at death.</summary>
    public float SizeOverLifetime { get; set; } = 1f;

    /// <summary>Seed of the particle randomness; 0 takes one from the object's id.</summary>
    public int RandomSeed { get; set; }

    [NonSerialized] private Particle[]? _particles;
    [NonSerialized] private int _count;
    [NonSerialized] private bool _playing;
    [NonSerialized] private bool _emitting;
    [NonSerialized] private float _time;
    [NonSerialized] private float _emitCarry;
    [NonSerialized] private bool _firstStep;
    [NonSerialized] private RandomService? _random;

    /// <summary>Playing: from <see cref="Play"/> until <see cref="Stop"/>, or until a system that does not loop has emitted its cycle and its particles died.</summary>
    public bool IsPlaying => _playing;

    public bool IsEmitting => _emitting;

    public bool IsStopped => !_playing && _count == 0;

    public int ParticleCount => _count;

    /// <summary>Simulated seconds into the current cycle.</summary>
    public float Time => _time;

    /// <summary>The longest a system that does not loop stays alive after it starts, in simulated seconds.</summary>
    public float LongestLife => Main.Duration + MathF.Max(Main.StartLifetime.Min, Main.StartLifetime.Max);

    /// <summary>Particles are out, or the system still emits.</summary>
    public bool IsAlive() => _count > 0 || _emitting;

    /// <summary>Starts a cycle from the beginning; does nothing while it already plays.</summary>
    public void Play()
    {
        if (_playing) return;
        _playing = true;
        _emitting = true;
        _time = 0f;
        _emitCarry = 0f;
        _firstStep = true;
        EnsureCapacity();
    }

    public void Stop(ParticleStopBehavior behavior = ParticleStopBehavior.StopEmitting)
    {
        _playing = false;
        _emitting = false;
        if (behavior == ParticleStopBehavior.StopEmittingAndClear) _count = 0;
    }

    /// <summary>Removes every particle out.</summary>
    public void Clear() => _count = 0;

    /// <summary>Emits particles now, whether or not the system plays.</summary>
    public void Emit(int count)
    {
        EnsureCapacity();
        for (var i = 0; i < count; i++) Spawn();
    }

    /// <summary>
    /// Makes the particle buffer and the random source now, so a system set up with its scene plays
    /// later without allocating; what it emits is the same as without. <paramref name="overlapping"/>
    /// is how many plays may be alive at once (a replay before the last one's particles died).
    /// </summary>
    public void Prepare(int overlapping = 1)
    {
        EnsureCapacity(overlapping);
        _random ??= new RandomService(RandomSeed != 0 ? RandomSeed : InstanceId);
    }

    /// <summary>Moves the system on by scaled seconds (before its simulation speed), as a frame would.</summary>
    public void Simulate(float seconds) => Step(seconds * Main.SimulationSpeed);

    protected internal override void OnEnable()
    {
        if (Main.PlayOnAwake) Play();
    }

    protected internal override void Update() => Step(Engine.Time.DeltaTime * Main.SimulationSpeed);

    private void Step(float dt)
    {
        if (dt <= 0f) return;
        if (_emitting) Emit(dt);
        var gravity = Main.GravityModifier * Gravity * dt;
        var particles = _particles;
        for (var i = _count - 1; i >= 0; i--)
        {
            ref var p = ref particles![i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--_count];
                continue;
            }
            p.Velocity.Y -= gravity;
            p.Position += p.Velocity * dt;
        }
        if (_playing && !_emitting && _count == 0) _playing = false;
    }

    private void Emit(float dt)
    {
        var main = Main;
        var emission = Emission;
        var remaining = dt;
        // A long frame may span several cycles of a looping system; each cycle emits its share.
        // Float steps rarely sum to a cycle exactly; a sliver left over is not the start of a new one.
        for (var guard = 0; remaining > 1e-5f && _emitting && guard < 64; guard++)
        {
            var start = _time;
            var step = MathF.Min(remaining, main.Duration - start);
            var end = start + step;
            if (emission.Enabled)
            {
                _emitCarry += emission.RateOverTime * step;
                var n = (int)(_emitCarry + 1e-4f);
                _emitCarry -= n;
                for (var i = 0; i < n; i++) Spawn();
                var bursts = emission.Bursts;
                for (var b = 0; b < bursts.Length; b++)
                {
                    var t = bursts[b].Time;
                    // Half-open windows, so a burst fires once per cycle; one at 0 fires on the first step.
                    if ((t >= start && t < end) || (_firstStep && t <= 0f && start == 0f))
                        for (var i = 0; i < bursts[b].Count; i++) Spawn();
                }
            }
            _firstStep = false;
            remaining -= step;
            _time = end;
            if (_time >= main.Duration - 1e-5f)
            {
                if (main.Loop)
                {
                    _time = 0f;
                    _firstStep = true;
                }
                else
                {
                    _time = main.Duration;
                    _emitting = false;
                }
            }
        }
    }

    private void EnsureCapacity(int overlapping = 1)
    {
        // Sized once for the expected peak, so playing does not allocate.
        var size = (int)Math.Clamp((long)EstimatedPeak() * Math.Max(1, overlapping), 4, Math.Max(4, Main.MaxParticles));
        if (_particles != null && _particles.Length >= size) return;
        var next = new Particle[size];
        if (_particles != null) Array.Copy(_particles, next, _count);
        _particles = next;
    }

    private int EstimatedPeak()
    {
        var life = MathF.Max(Main.StartLifetime.Min, Main.StartLifetime.Max);
        var peak = Emission.RateOverTime * MathF.Min(life, Main.Loop ? life : Main.Duration) + 1;
        foreach (var b in Emission.Bursts) peak += b.Count;
        return (int)MathF.Min(peak, int.MaxValue / 2f);
    }

    private void Spawn()
    {
        var main = Main;
        if (_count >= main.MaxParticles) return;
        if (_particles == null || _count >= _particles.Length)
        {
            // Beyond the estimate: grow once, up to the cap.
            var size = Math.Min(main.MaxParticles, Math.Max(4, (_particles?.Length ?? 0) * 2));
            var next = new Particle[size];
            if (_particles != null) Array.Copy(_particles, next, _count);
            _particles = next;
        }
        var rng = _random ??= new RandomService(RandomSeed != 0 ? RandomSeed : InstanceId);
        var shape = Shape;
        var angle = (shape.Direction + (rng.Value - 0.5f) * shape.Arc) * (MathF.PI / 180f);
        var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var offset = shape.Radius > 0f ? dir * shape.Radius * MathF.Sqrt(rng.Value) : Vector2.Zero;
        var velocity = dir * Pick(main.StartSpeed, rng);
        if (main.SimulationSpace == ParticleSystemSimulationSpace.World)
        {
            // Left in the world where the object was when it emitted them, moving the way it faced.
            var m = Transform.LocalToWorld;
            offset = Vector2.Transform(offset, m);
            velocity = Vector2.TransformNormal(velocity, m);
        }
        _particles[_count++] = new Particle
        {
            Position = offset,
            Velocity = velocity,
            Lifetime = MathF.Max(0f, Pick(main.StartLifetime, rng)),
            Size = MathF.Max(0f, Pick(main.StartSize, rng) * main.StartSizeMultiplier),
            Color = main.StartColor.IsConstant ? main.StartColor.Color : main.StartColor.Evaluate(rng.Value),
        };
    }

    private static float Pick(MinMaxCurve curve, RandomService rng) => curve.IsConstant ? curve.Constant : curve.Evaluate(rng.Value);

    /// <summary>Copies the live particles into the buffer; returns how many were copied (at most its length).</summary>
    public int GetParticles(Particle[] buffer)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        var n = Math.Min(buffer.Length, _count);
        if (n > 0) Array.Copy(_particles!, buffer, n);
        return n;
    }

    /// <summary>Replaces the live particles with the first <paramref name="count"/> of the buffer (up to the system's cap).</summary>
    public void SetParticles(Particle[] buffer, int count)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        count = Math.Clamp(count, 0, Math.Min(buffer.Length, Main.MaxParticles));
        if (_particles == null || _particles.Length < count)
        {
            var next = new Particle[Math.Max(4, count)];
            _particles = next;
        }
        Array.Copy(buffer, _particles, count);
        _count = count;
    }

    /// <summary>Simulation space to the tree's world coordinates.</summary>
    private Matrix3x2 SimulationToWorld => Main.SimulationSpace == ParticleSystemSimulationSpace.World ? Matrix3x2.Identity : Transform.LocalToWorld;

    /// <summary>
    /// Bakes the live particles into a mesh: a quad of four vertices and two triangles each, coloured
    /// as drawn, with the particle material's sprite coordinates. With <paramref name="useTransform"/>
    /// the vertices are in world coordinates, otherwise in the simulation space.
    /// </summary>
    public void BakeMesh(Mesh mesh, bool useTransform = true)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        var m = useTransform ? SimulationToWorld : Matrix3x2.Identity;
        var sprite = ParticleRenderer.Material?.Sprite;
        var tint = ParticleRenderer.Material?.Tint ?? Color.White;
        Vector2 uv0 = Vector2.Zero, uv1 = Vector2.One;
        if (sprite != null)
        {
            float w = sprite.Texture.Width, h = sprite.Texture.Height;
            uv0 = new Vector2(sprite.Rect.X / w, 1f - sprite.Rect.YMax / h);
            uv1 = new Vector2(sprite.Rect.XMax / w, 1f - sprite.Rect.Y / h);
        }
        var shown = 0;
        for (var i = 0; i < _count; i++) if (Looks(i, tint, out _, out _)) shown++;
        var writer = mesh.Edit(shown * 4, shown * 6, colors: true);
        var v = 0;
        var t = 0;
        for (var i = 0; i < _count; i++)
        {
            if (!Looks(i, tint, out var color, out var half)) continue;
            var p = _particles![i].Position;
            writer.Vertices[v] = Point(p + new Vector2(-half, -half), m);
            writer.Vertices[v + 1] = Point(p + new Vector2(half, -half), m);
            writer.Vertices[v + 2] = Point(p + new Vector2(-half, half), m);
            writer.Vertices[v + 3] = Point(p + new Vector2(half, half), m);
            writer.UV[v] = uv0;
            writer.UV[v + 1] = new Vector2(uv1.X, uv0.Y);
            writer.UV[v + 2] = new Vector2(uv0.X, uv1.Y);
            writer.UV[v + 3] = uv1;
            for (var k = 0; k < 4; k++) writer.Colors[v + k] = color;
            Quad(writer.Triangles, t, v);
            v += 4;
            t += 6;
        }
        mesh.RecalculateBounds();
    }

    /// <summary>
    /// Bakes the trails (when the trail module is enabled) into a mesh: for each moving particle a
    /// quad from its centre back along its velocity, as wide as the module says at the head and
    /// narrowing to a point at the fully transparent tail.
    /// </summary>
    public void BakeTrailsMesh(Mesh mesh, bool useTransform = true)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        var trails = Trails;
        if (!trails.Enabled || trails.Lifetime <= 0f)
        {
            mesh.Clear();
            return;
        }
        var m = useTransform ? SimulationToWorld : Matrix3x2.Identity;
        var tint = ParticleRenderer.TrailMaterial?.Tint ?? Color.White;
        var shown = 0;
        for (var i = 0; i < _count; i++) if (_particles![i].Velocity.LengthSquared() > 1e-8f && Looks(i, tint, out _, out _)) shown++;
        var writer = mesh.Edit(shown * 4, shown * 6, colors: true);
        var v = 0;
        var t = 0;
        for (var i = 0; i < _count; i++)
        {
            ref readonly var p = ref _particles![i];
            if (p.Velocity.LengthSquared() <= 1e-8f || !Looks(i, tint, out var color, out var half)) continue;
            var head = p.Position;
            var tail = head - p.Velocity * MathF.Min(trails.Lifetime, p.Age);
            var across = Vector2.Normalize(new Vector2(-p.Velocity.Y, p.Velocity.X)) * half * trails.WidthMultiplier;
            writer.Vertices[v] = Point(tail, m);
            writer.Vertices[v + 1] = Point(tail, m);
            writer.Vertices[v + 2] = Point(head - across, m);
            writer.Vertices[v + 3] = Point(head + across, m);
            writer.UV[v] = new Vector2(0, 0);
            writer.UV[v + 1] = new Vector2(1, 0);
            writer.UV[v + 2] = new Vector2(0, 1);
            writer.UV[v + 3] = new Vector2(1, 1);
            writer.Colors[v] = writer.Colors[v + 1] = color.WithAlpha(0f);
            writer.Colors[v + 2] = writer.Colors[v + 3] = color;
            Quad(writer.Triangles, t, v);
            v += 4;
            t += 6;
        }
        mesh.RecalculateBounds();
    }

    private static Vector3 Point(Vector2 p, in Matrix3x2 m) => new(Vector2.Transform(p, m), 0f);

    private static void Quad(Span<int> triangles, int t, int v)
    {
        triangles[t] = v;
        triangles[t + 1] = v + 2;
        triangles[t + 2] = v + 1;
        triangles[t + 3] = v + 2;
        triangles[t + 4] = v + 3;
        triangles[t + 5] = v + 1;
    }

    // The colour and half size particle i is drawn with; false when it shows nothing.
    private bool Looks(int i, Color tint, out Color color, out float half)
    {
        ref readonly var p = ref _particles![i];
        var k = p.Lifetime > 0f ? p.Age / p.Lifetime : 1f;
        color = p.Color * tint * Color.LerpUnclamped(Color.White, ColorOverLifetime, k);
        half = p.Size * (1f + (SizeOverLifetime - 1f) * k) * 0.5f;
        return half > 0f && color.A > 0f;
    }

    protected internal override void Render(Camera camera, in Matrix3x2 worldToScreen, DrawList list)
    {
        if (_count == 0 || _particles == null || !ParticleRenderer.Enabled) return;
        var m = SimulationToWorld * worldToScreen;
        var material = ParticleRenderer.Material;
        var sprite = material?.Sprite;
        var tint = material?.Tint ?? Color.White;
        for (var i = 0; i < _count; i++)
        {
            ref readonly var p = ref _particles[i];
            if (!Looks(i, tint, out var color, out var half)) continue;
            if (sprite == null)
            {
                var c = Vector2.Transform(p.Position, m);
                var rx = (Vector2.Transform(p.Position + new Vector2(half, 0), m) - c).Length();
                var ry = (Vector2.Transform(p.Position + new Vector2(0, half), m) - c).Length();
                list.AddEllipse(new Rect(c.X - rx, c.Y - ry, rx * 2, ry * 2), color);
            }
            else
            {
                list.AddQuad(sprite.Texture, sprite.Rect,
                    Vector2.Transform(p.Position + new Vector2(-half, half), m),
                    Vector2.Transform(p.Position + new Vector2(half, half), m),
                    Vector2.Transform(p.Position + new Vector2(-half, -half), m),
                    color);
            }
        }
    }
}
