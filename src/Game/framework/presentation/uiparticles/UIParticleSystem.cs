using System.Numerics;
using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// Draws the particle system on its object as a graphic of its canvas, in place of the system's own
/// world drawing (switched off while this is enabled). Just before the canvases are drawn, every
/// enabled instance bakes its system into a mesh, re-projects the vertices into its own interface
/// space and keeps mesh and texture for its draw; masks clip it like any graphic. A system with trails
/// gets a second instance on a child object that draws them. The particle engine does all simulation.
/// </summary>
public class UIParticleSystem : Graphic
{
    private const int InitialParticleBuffer = 4096;
    private const string TrailObjectName = "[UIParticleSystem] Trail";

    public ParticleSystem? m_kParticleSystem;
    public UIParticleSystem? m_kTrailParticle;
    public bool m_bIsTrail;
    public float m_fScale = 1f;
    public bool m_bIgnoreParent;
    public AnimatableProperty[] m_aAnimatableProperties = Array.Empty<AnimatableProperty>();

    [NonSerialized] private Mesh? m_kMesh;
    [NonSerialized] private Texture2D? m_kTexture;
    [NonSerialized] private ParticleSystemRenderer? m_kParticleSystemRenderer;
    [NonSerialized] private UIParticleSystem? m_kParent;
    [NonSerialized] private readonly List<UIParticleSystem> m_lChildren = new();
    [NonSerialized] private Vector3 m_mScaleMatrix = Vector3.One;
    [NonSerialized] private Vector3 m_vOldPosition;

    // Shared by every instance, one at a time inside the update before the canvases draw.
    private static Particle[] ms_aParticles = new Particle[InitialParticleBuffer];
    private static Vector3[] ms_lVertices = new Vector3[256];
    private static Vector2[] ms_avLocal = new Vector2[384];
    private static Vector2[] ms_avUV = new Vector2[384];
    private static Color[] ms_acTints = new Color[384];
    private static List<UIParticleSystem> ms_lTempRelatables = new();
    private static List<UIParticleSystem> ms_lActiveParticleSystems = new();
    private static UISystem? ms_kSubscribedTo;
    private static readonly Action ms_clbUpdateMeshes = UpdateMeshes;

    public UIParticleSystem() => base.RaycastTarget = false;

    /// <summary>Back to a fresh run: no instance enabled, no subscription, fresh shared buffers.</summary>
    internal static void Reset()
    {
        if (ms_kSubscribedTo != null) ms_kSubscribedTo.WillRenderCanvases -= ms_clbUpdateMeshes;
        ms_kSubscribedTo = null;
        ms_lActiveParticleSystems = new List<UIParticleSystem>();
        ms_lTempRelatables = new List<UIParticleSystem>();
        ms_aParticles = new Particle[InitialParticleBuffer];
        ms_lVertices = new Vector3[256];
        ms_avLocal = new Vector2[384];
        ms_avUV = new Vector2[384];
        ms_acTints = new Color[384];
    }

    /// <summary>The enabled instances, in the order they were enabled.</summary>
    public static IReadOnlyList<UIParticleSystem> ActiveParticleSystems => ms_lActiveParticleSystems;

    public ParticleSystem? CachedParticleSystem => m_kParticleSystem != null ? m_kParticleSystem : m_kParticleSystem = GetComponent<ParticleSystem>();

    /// <summary>The root instance's scale; writing sets this instance's own, which its mesh uses.</summary>
    public float Scale
    {
        get
        {
            var kRoot = this;
            while (kRoot.m_kParent != null) kRoot = kRoot.m_kParent;
            return kRoot.m_fScale;
        }
        set => m_fScale = value;
    }

    public bool IgnoreParent
    {
        get => m_bIgnoreParent;
        set
        {
            if (m_bIgnoreParent == value) return;
            m_bIgnoreParent = value;
            RecomputeParent();
        }
    }

    public bool IsRoot => m_kParent == null;
    public UIParticleSystem? Parent => m_kParent;
    public IReadOnlyList<UIParticleSystem> Children => m_lChildren;

    /// <summary>The baked mesh, in this graphic's local coordinates; exists while enabled.</summary>
    public Mesh? BakedMesh => m_kMesh;

    /// <summary>The texture handed over with the mesh at the last update.</summary>
    public Texture2D? BakedTexture => m_kTexture;

    /// <summary>The particle renderer's trail material for a trail instance, else its particle material.</summary>
    public ParticleMaterial? ParticleMaterial
    {
        get
        {
            var kRenderer = CachedParticleSystem?.ParticleRenderer;
            if (kRenderer == null) return null;
            return m_bIsTrail ? kRenderer.TrailMaterial : kRenderer.Material;
        }
        set
        {
            var kRenderer = CachedParticleSystem?.ParticleRenderer;
            if (kRenderer == null) return;
            if (m_bIsTrail) kRenderer.TrailMaterial = value;
            else kRenderer.Material = value;
        }
    }

    /// <summary>The picture each particle shows: its material's sprite texture; none draws plain white quads.</summary>
    public Texture2D? MainTexture => ParticleMaterial?.Sprite?.Texture;

    // The particles draw over what they cover but never take a tap.
    public override bool IsRaycastHit(Vector2 localPoint) => false;

    protected override void OnEnable()
    {
        EnsureSubscribed();
        if (!ms_lActiveParticleSystems.Contains(this)) ms_lActiveParticleSystems.Add(this);
        var akInstances = GameObject.GetComponentsInChildren<UIParticleSystem>();
        for (var i = akInstances.Length - 1; i >= 0; i--) akInstances[i].RecomputeParent();
        m_kParticleSystemRenderer = CachedParticleSystem?.ParticleRenderer;
        if (m_kParticleSystemRenderer != null) m_kParticleSystemRenderer.Enabled = false;
        m_kMesh = new Mesh("UIParticleSystem");
        m_kMesh.MarkDynamic();
        CheckTrail();
        m_vOldPosition = Transform.Position;
    }

    protected override void OnDisable()
    {
        ms_lActiveParticleSystems.Remove(this);
        if (ms_lActiveParticleSystems.Count == 0 && ms_kSubscribedTo != null)
        {
            ms_kSubscribedTo.WillRenderCanvases -= ms_clbUpdateMeshes;
            ms_kSubscribedTo = null;
        }
        for (var i = m_lChildren.Count - 1; i >= 0; i--)
        {
            var kChild = m_lChildren[i];
            if (kChild != null) kChild.SetParent(m_kParent);
        }
        m_lChildren.Clear();
        SetParent(null);
        m_kMesh = null;
        m_kTexture = null;
        CheckTrail();
    }

    private static void EnsureSubscribed()
    {
        var kSystem = Runtime.Current.GetSystem<UISystem>();
        if (ReferenceEquals(kSystem, ms_kSubscribedTo)) return;
        if (ms_kSubscribedTo != null) ms_kSubscribedTo.WillRenderCanvases -= ms_clbUpdateMeshes;
        ms_kSubscribedTo = kSystem;
        if (kSystem != null) kSystem.WillRenderCanvases += ms_clbUpdateMeshes;
    }

    /// <summary>The nearest enclosing enabled instance, unless this one is off or ignores parents.</summary>
    public void RecomputeParent()
    {
        UIParticleSystem? kParent = null;
        if (IsActiveAndEnabled && !m_bIgnoreParent)
        {
            for (var t = Transform.Parent; t != null && kParent == null; t = t.Parent)
            {
                var kFound = t.GameObject.GetComponent<UIParticleSystem>();
                if (kFound != null && kFound.IsActiveAndEnabled) kParent = kFound;
            }
        }
        SetParent(kParent);
    }

    private void SetParent(UIParticleSystem? kNewParent)
    {
        if (ReferenceEquals(kNewParent, this)) return;
        if (m_kParent != null && !ReferenceEquals(m_kParent, kNewParent))
        {
            m_kParent.m_lChildren.Remove(this);
            m_kParent.m_lChildren.RemoveAll(static c => c == null);
        }
        m_kParent = kNewParent;
        if (kNewParent != null && !kNewParent.m_lChildren.Contains(this)) kNewParent.m_lChildren.Add(this);
    }

    /// <summary>Makes sure a trail child draws the trails while the system has them, and switches it off otherwise.</summary>
    private void CheckTrail()
    {
        var kSystem = CachedParticleSystem;
        if (IsActiveAndEnabled && !m_bIsTrail && kSystem != null && kSystem.Trails.Enabled)
        {
            if (m_kTrailParticle == null)
            {
                var oTrail = GameObject.CreateUI(TrailObjectName, Transform);
                oTrail.SetActive(false);
                var t = oTrail.Transform;
                t.LocalPosition = Vector3.Zero;
                t.LocalRotation = 0f;
                t.LocalScale = Vector3.One;
                m_kTrailParticle = oTrail.AddComponent<UIParticleSystem>();
                m_kTrailParticle.m_kParticleSystem = kSystem;
                m_kTrailParticle.m_kParticleSystemRenderer = kSystem.ParticleRenderer;
                m_kTrailParticle.m_bIsTrail = true;
                oTrail.SetActive(true);
            }
            // Trails are drawn at the particles' scale, or they would not line up with them.
            m_kTrailParticle.m_fScale = m_fScale;
            m_kTrailParticle.Enabled = true;
            if (!m_kTrailParticle.GameObject.ActiveSelf) m_kTrailParticle.GameObject.SetActive(true);
        }
        else if (m_kTrailParticle != null)
        {
            m_kTrailParticle.Enabled = false;
        }
    }

    private static void UpdateMeshes()
    {
        var lInstances = ms_lTempRelatables;
        lInstances.Clear();
        lInstances.AddRange(ms_lActiveParticleSystems);
        for (var i = 0; i < lInstances.Count; i++)
        {
            var kInstance = lInstances[i];
            if (kInstance == null || !kInstance.IsActiveAndEnabled) continue;
            try { kInstance.UpdateMesh(); }
            catch (Exception e) { Log.Exception("[UIParticleSystem] " + kInstance.Name, e); }
        }
        lInstances.Clear();
    }

    /// <summary>Bakes the system and re-projects it into this graphic's space; runs before every canvas draw.</summary>
    public void UpdateMesh()
    {
        CheckTrail();
        var kSystem = CachedParticleSystem;
        var kCanvas = Canvas;
        if (kSystem == null || kCanvas == null || m_kMesh == null) return;

        var vLocal = Transform.LocalPosition;
        if (MathF.Abs(vLocal.Z) < 0.01f) Transform.LocalPosition = vLocal with { Z = 0.01f };

        if (m_kParticleSystemRenderer != null) m_kParticleSystemRenderer.Enabled = false;
        var vCanvasScale = kCanvas.Transform.LocalScale;
        var bHierarchy = kSystem.Main.ScalingMode == ParticleSystemScalingMode.Hierarchy;
        m_mScaleMatrix = bHierarchy ? new Vector3(m_fScale) : m_fScale * vCanvasScale;
        var mToLocal = Transform.WorldToLocal;

        if (kSystem.Main.SimulationSpace == ParticleSystemSimulationSpace.World) KeepWorldParticlesStill(kSystem, vCanvasScale, bHierarchy);

        m_kMesh.Clear();
        m_kTexture = MainTexture;
        if (kSystem.ParticleCount > 0)
        {
            var kCamera = kCanvas.RenderMode == CanvasRenderMode.WorldSpace && kCanvas.WorldCamera != null ? kCanvas.WorldCamera : Camera.Main;
            if (kCamera == null) return;
            if (m_bIsTrail) kSystem.BakeTrailsMesh(m_kMesh, useTransform: true);
            else kSystem.BakeMesh(m_kMesh, useTransform: true);
            var avBaked = m_kMesh.VertexData;
            if (ms_lVertices.Length < avBaked.Length) ms_lVertices = new Vector3[Math.Max(avBaked.Length, ms_lVertices.Length * 2)];
            for (var i = 0; i < avBaked.Length; i++)
            {
                var p = Vector2.Transform(new Vector2(avBaked[i].X, avBaked[i].Y), mToLocal);
                ms_lVertices[i] = new Vector3(p.X * m_mScaleMatrix.X, p.Y * m_mScaleMatrix.Y, avBaked[i].Z * m_mScaleMatrix.Z);
            }
            m_kMesh.SetVertices(ms_lVertices.AsSpan(0, avBaked.Length));
        }
        CopyAnimatableProperties();
    }

    // World-space particles stay where the world put them; a scaled mesh would carry them along with
    // the moving graphic, so they are shifted back by the part of the move the scale adds.
    private void KeepWorldParticlesStill(ParticleSystem kSystem, Vector3 vCanvasScale, bool bHierarchy)
    {
        var vPosition = Transform.Position;
        var vDelta = vPosition - m_vOldPosition;
        m_vOldPosition = vPosition;
        if (MathF.Abs(m_fScale) < 1e-6f || vDelta == Vector3.Zero) return;
        Vector2 vShift;
        if (!bHierarchy)
        {
            vShift = new Vector2(
                vDelta.X * Shrink(m_fScale * vCanvasScale.X),
                vDelta.Y * Shrink(m_fScale * vCanvasScale.Y));
        }
        else vShift = new Vector2(vDelta.X, vDelta.Y) * Shrink(m_fScale);
        var iCount = kSystem.ParticleCount;
        while (ms_aParticles.Length < iCount) ms_aParticles = new Particle[ms_aParticles.Length * 2];
        iCount = kSystem.GetParticles(ms_aParticles);
        for (var i = 0; i < iCount; i++) ms_aParticles[i].Position += vShift;
        kSystem.SetParticles(ms_aParticles, iCount);
    }

    private static float Shrink(float fScale) => MathF.Abs(fScale) < 1e-6f ? 0f : 1f - 1f / fScale;

    // The particle renderer carries a tint and a picture: listed colour and texture properties take them.
    private void CopyAnimatableProperties()
    {
        if (m_aAnimatableProperties.Length == 0) return;
        var kSource = ParticleMaterial;
        if (kSource == null) return;
        var kTarget = Material;
        if (ReferenceEquals(kTarget, Material.DefaultUI))
        {
            kTarget = new Material("UIParticleSystem");
            Material = kTarget;
        }
        foreach (var kProperty in m_aAnimatableProperties)
        {
            if (kProperty == null || !kTarget.HasProperty(kProperty.m_sName)) continue;
            switch (kProperty.Type)
            {
                case ShaderPropertyType.Color:
                    kTarget.SetColor(kProperty.m_sName, kSource.Tint);
                    break;
                case ShaderPropertyType.Texture:
                    kTarget.SetTexture(kProperty.m_sName, kSource.Sprite?.Texture);
                    break;
            }
        }
    }

    // Enabled before the host had its interface system (a scene built ahead of the window): join before
    // this frame's canvases, so every frame bakes, whether or not anybody draws it.
    protected override void LateUpdate()
    {
        if (ms_kSubscribedTo == null) EnsureSubscribed();
    }

    protected override void OnPopulate(UIDrawContext context)
    {
        // Drawn without a frame step (no late hooks ran): join now and bake this frame.
        if (ms_kSubscribedTo == null)
        {
            EnsureSubscribed();
            UpdateMeshes();
        }
        var kMesh = m_kMesh;
        if (kMesh == null || kMesh.IndexCount == 0) return;
        var aiTriangles = kMesh.TriangleData;
        var avVertices = kMesh.VertexData;
        var avUV = kMesh.UVData;
        var acColors = kMesh.ColorData;
        var n = aiTriangles.Length;
        if (ms_avLocal.Length < n)
        {
            var iSize = Math.Max(n, ms_avLocal.Length * 2);
            ms_avLocal = new Vector2[iSize];
            ms_avUV = new Vector2[iSize];
            ms_acTints = new Color[iSize];
        }
        for (var i = 0; i < n; i++)
        {
            var v = aiTriangles[i];
            ms_avLocal[i] = new Vector2(avVertices[v].X, avVertices[v].Y);
            var uv = v < avUV.Length ? avUV[v] : Vector2.Zero;
            ms_avUV[i] = new Vector2(uv.X, 1f - uv.Y);
            ms_acTints[i] = v < acColors.Length ? acColors[v] : Color.White;
        }
        var cColor = Color;
        var kOwn = Material;
        if (!ReferenceEquals(kOwn, Material.DefaultUI)) cColor *= kOwn.Color;
        context.AddTriangles(ms_avLocal.AsSpan(0, n), ms_avUV.AsSpan(0, n), ms_acTints.AsSpan(0, n), m_kTexture, cColor);
    }
}
