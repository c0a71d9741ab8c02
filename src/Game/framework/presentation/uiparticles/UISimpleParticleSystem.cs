using System.Collections;
using System.Numerics;
using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// A light emitter for interface screens without the particle engine: each particle is a pooled image
/// moved, scaled, turned and tinted over its life, once per frame after drawing. Speed and gravity
/// are units per frame, not per second. No image is made during play: the pool is sized from the
/// lifetime and the rate with a tenth to spare.
/// </summary>
public class UISimpleParticleSystem : Component
{
    public Transform? m_kRoot;
    public bool m_bIgnorePosition;
    public Sprite? m_sprParticle;
    public float m_fDuration = 5f;
    public bool m_bLooping = true;
    public float m_fLifetime = 5f;
    public float m_fSpeed = 5f;
    public float m_fSize = 1f;
    public float m_fRotation;
    public bool m_bPlayOnAwake = true;
    public float m_fGravity = -9.81f;
    public float m_fEmissionsPerSecond = 10f;
    public Vector2 m_vEmissionDirection = new(0f, 1f);
    public float m_fEmissionAngle = 90f;
    public Color m_cStartColor = Color.White;
    public Gradient? m_kColorOverLifetime;
    public AnimationCurve? m_cSizeOverLifetime;
    public AnimationCurve? m_cSpeedOverLifetime;
    public bool m_bUseUnscaledTime;
    public bool m_bRaycastTarget;

    /// <summary>Seconds since the current play began.</summary>
    [NonSerialized] public float m_fPlaytime;
    [NonSerialized] private ElasticPool<Image>? m_kParticlePool;
    [NonSerialized] private Live[] m_akLive = Array.Empty<Live>();
    [NonSerialized] private int m_iLiveCount;
    [NonSerialized] private Routine? m_kTicker;

    private struct Live
    {
        public bool Alive;
        public float Age;
        public Vector2 Direction;
        public long LaunchFrame;
    }

    public bool IsPlaying { get; private set; }
    public Color StartColor { get => m_cStartColor; set => m_cStartColor = value; }
    public ElasticPool<Image>? ParticlePool => m_kParticlePool;

    /// <summary>Particles on screen now.</summary>
    public int LiveCount => m_iLiveCount;

    protected override void Awake()
    {
        if (m_kParticlePool == null) Init();
    }

    protected override void OnEnable()
    {
        if (m_bPlayOnAwake) Play();
    }

    protected override void OnDisable() => Stop();

    /// <summary>Pool size for a lifetime and a rate: a tenth to spare, plus one.</summary>
    public static int PoolSize(float fLifetime, float fEmissionsPerSecond) => (int)(fLifetime * fEmissionsPerSecond * 1.1f + 1f);

    public void Init()
    {
        var tRoot = m_kRoot != null ? m_kRoot : Transform;
        var oTemplate = GameObject.CreateUI("Particle", tRoot);
        oTemplate.SetActive(false);
        oTemplate.Transform.LocalPosition = Vector3.Zero;
        oTemplate.Transform.LocalRotation = 0f;
        var kImage = oTemplate.AddComponent<Image>();
        kImage.Sprite = m_sprParticle;
        kImage.RaycastTarget = m_bRaycastTarget;
        kImage.PreserveAspect = true;
        kImage.SetNativeSize();
        var iSize = Math.Max(1, PoolSize(m_fLifetime, m_fEmissionsPerSecond));
        // The template is gone once the pool is built, so the pool must not try to grow from it:
        // a full pool skips a launch instead.
        m_kParticlePool = new ElasticPool<Image>(kImage, (uint)iSize, 0, tRoot, m_bIgnorePosition);
        m_akLive = new Live[iSize];
        m_iLiveCount = 0;
        EngineObject.Destroy(oTemplate);
    }

    public void Play()
    {
        IsPlaying = true;
        StartCoroutine(EmissionRoutine());
    }

    /// <summary>Every particle vanishes and every routine of the emitter stops.</summary>
    public void Stop()
    {
        m_kParticlePool?.ResetPool();
        ClearLive();
        StopAllCoroutines();
        m_kTicker = null;
        IsPlaying = false;
    }

    private float FrameTime => m_bUseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;

    private IEnumerator EmissionRoutine()
    {
        m_fPlaytime = 0f;
        var fTimer = 0f;
        while (true)
        {
            if (!IsPlaying || (m_fPlaytime >= m_fDuration && !m_bLooping))
            {
                m_kParticlePool?.ResetPool();
                ClearLive();
                IsPlaying = false;
                yield break;
            }
            if (m_fEmissionsPerSecond > 0f)
            {
                var fInterval = 1f / m_fEmissionsPerSecond;
                while (fTimer > fInterval)
                {
                    fTimer -= fInterval;
                    Launch();
                }
            }
            yield return WaitForEndOfFrame.Instance;
            var dt = FrameTime;
            m_fPlaytime += dt;
            fTimer += dt;
        }
    }

    private void ClearLive()
    {
        for (var i = 0; i < m_akLive.Length; i++) m_akLive[i].Alive = false;
        m_iLiveCount = 0;
    }

    private void Launch()
    {
        var kPool = m_kParticlePool;
        if (kPool == null) return;
        var kImage = kPool.GetFreeElement();
        if (kImage == null) return;
        var iSlot = kPool.LastID;
        if (iSlot >= m_akLive.Length) Array.Resize(ref m_akLive, kPool.Pool.Count);

        kImage.GameObject.SetActive(true);
        kImage.Transform.LocalPosition = Vector3.Zero;
        var fHalf = m_fEmissionAngle * 0.5f;
        var fAngle = Rng.Range(-fHalf, fHalf) * (MathF.PI / 180f);
        var (fSin, fCos) = MathF.SinCos(fAngle);
        var vDirection = new Vector2(m_vEmissionDirection.X * fCos - m_vEmissionDirection.Y * fSin, m_vEmissionDirection.X * fSin + m_vEmissionDirection.Y * fCos);
        // A zero emission direction has no way to point: the particle stays put rather than going nowhere at NaN.
        vDirection = vDirection.LengthSquared() > 1e-12f ? Vector2.Normalize(vDirection) : Vector2.Zero;
        if (!m_akLive[iSlot].Alive) m_iLiveCount++;
        m_akLive[iSlot] = new Live { Alive = true, Age = 0f, Direction = vDirection, LaunchFrame = Time.FrameCount };
        StepParticle(iSlot, kImage);
        m_kTicker ??= StartCoroutine(ParticlesRoutine());
    }

    // Ages every live particle once per frame, after the frame is drawn; a particle launched this
    // frame already made its first move.
    private IEnumerator ParticlesRoutine()
    {
        while (true)
        {
            yield return WaitForEndOfFrame.Instance;
            var kPool = m_kParticlePool;
            if (kPool == null) continue;
            var dt = FrameTime;
            var lImages = kPool.Pool;
            for (var i = 0; i < m_akLive.Length && i < lImages.Count; i++)
            {
                ref var kLive = ref m_akLive[i];
                if (!kLive.Alive || kLive.LaunchFrame == Time.FrameCount) continue;
                kLive.Age += dt;
                StepParticle(i, lImages[i]);
            }
        }
    }

    private void StepParticle(int iSlot, Image kImage)
    {
        ref var kLive = ref m_akLive[iSlot];
        if (kLive.Age >= m_fLifetime)
        {
            kLive.Alive = false;
            m_iLiveCount--;
            if (kImage != null) kImage.GameObject.SetActive(false);
            return;
        }
        if (kImage == null) return;
        var t = kLive.Age / m_fLifetime;
        var fSpeed = m_cSpeedOverLifetime?.Evaluate(t) ?? 1f;
        var vMove = new Vector2(0f, m_fGravity * kLive.Age) + kLive.Direction * (fSpeed * m_fSpeed);
        var tImage = kImage.Transform;
        tImage.Position += new Vector3(vMove, 0f);
        var fSize = (m_cSizeOverLifetime?.Evaluate(t) ?? 1f) * m_fSize;
        tImage.LocalScale = new Vector3(fSize, fSize, fSize);
        tImage.LocalRotation = m_fRotation * kLive.Age;
        kImage.Color = m_cStartColor * (m_kColorOverLifetime?.Evaluate(t) ?? Color.White);
    }
}
