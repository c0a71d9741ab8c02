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

    private void EnsureCapacity()
    {
        // Sized once for the expected peak, so playing does not allocate.
        var size = Math.Clamp(EstimatedPeak(), 4, Math.Max(4, Main.MaxParticles));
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
        _particles[_count++] = new Particle
        {
            Position = offset,
            Velocity = dir * Pick(main.StartSpeed, rng),
            Lifetime = MathF.Max(0f, Pick(main.StartLifetime, rng)),
            Size = MathF.Max(0f, Pick(main.StartSize, rng) * main.StartSizeMultiplier),
            Color = main.StartColor.IsConstant ? main.StartColor.Color : main.StartColor.Evaluate(rng.Value),
        };
    }

    private static float Pick(MinMaxCurve curve, RandomService rng) => curve.IsConstant ? curve.Constant : curve.Evaluate(rng.Value);

    protected internal override void Render(Camera camera, DrawList list)
    {
        if (_count == 0 || _particles == null) return;
        var m = Transform.LocalToWorld * camera.WorldToScreenMatrix;
        var material = ParticleRenderer.Material;
        var sprite = material?.Sprite;
        var tint = material?.Tint ?? Color.White;
        var endColor = ColorOverLifetime;
        for (var i = 0; i < _count; i++)
        {
            ref readonly var p = ref _particles[i];
            var k = p.Lifetime > 0f ? p.Age / p.Lifetime : 1f;
            var color = p.Color * tint * Color.LerpUnclamped(Color.White, endColor, k);
            var half = p.Size * (1f + (SizeOverLifetime - 1f) * k) * 0.5f;
            if (half <= 0f || color.A <= 0f) continue;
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

    private struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Lifetime;
        public float Size;
        public Color Color;
    }
}
