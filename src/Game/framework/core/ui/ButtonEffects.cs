using System.Numerics;
using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// The feel of an interface button: it grows while touched, swaps its picture and cross-fades the
/// colours of its graphics (scaled time) between normal, highlighted, pressed and disabled, plays a
/// haptic pulse and a click when pressed, and runs its flare while interactable. A non-interactable
/// button ignores the pointer except for a deselect.
/// </summary>
public class ButtonEffects : Component, IPointerEnterHandler, IPointerDownHandler, IPointerExitHandler, IPointerUpHandler,
    IPointerClickHandler, ISelectHandler, IDeselectHandler
{
    public Button? m_kButton;
    /// <summary>Scaled on press; the component's own transform when not set.</summary>
    public Transform? m_tToScale;
    public Vector3 m_vOverScale = Vector3.One;
    [NonSerialized] public Vector3 m_vOriginal;

    public Image? m_imgTextureTarget;
    public Sprite? m_tNormal;
    public Sprite? m_tHighligthed;
    public Sprite? m_tPressed;
    /// <summary>Unused: selection has no picture of its own.</summary>
    public Sprite? m_tSelected;
    public Sprite? m_tDisabled;

    public Graphic?[] m_agColorTarget = Array.Empty<Graphic?>();
    public float m_fColorCrossFadeDuration = 0.15f;
    public Color m_cNormal = Color.White;
    public Color m_cHighligthed = Color.White;
    public Color m_cPressed = Color.White;
    /// <summary>Unused: selection has no colour of its own.</summary>
    public Color m_cSelected = Color.White;
    public Color m_cDisabled = Color.White;

    /// <summary>Light sweep over the button while it is interactable.</summary>
    public SpriteUVAnimation? m_kFlare;
    public bool m_bHasHaptic = true;
    public eHaptic m_eHapticFeedback = eHaptic.Selection;
    public AudioClipVariants? m_kSFXInteraction;

    private bool IsInteractable => m_kButton != null && m_kButton.Interactable;

    protected override void Awake()
    {
        if (m_tToScale == null) m_tToScale = Transform;
        m_vOriginal = m_tToScale.LocalScale;
    }

    protected override void OnEnable() => RefreshInteractable();

    protected override void OnDisable()
    {
        if (m_kFlare != null) m_kFlare.Stop();
    }

    /// <summary>Shows the normal or the disabled look and starts or stops the flare; told by the element when the button's interactability changes.</summary>
    public virtual void OnInteractabilityChanged() => RefreshInteractable();

    public void OnPointerEnter(PointerEventData data)
    {
        if (!IsInteractable) return;
        SetScale(m_vOverScale);
        SetSprite(m_tHighligthed);
        FadeTo(m_cHighligthed);
    }

    public void OnPointerDown(PointerEventData data)
    {
        if (data.Button != PointerButton.Primary || !IsInteractable) return;
        SetScale(m_vOverScale);
        SetSprite(m_tPressed);
        FadeTo(m_cPressed);
        if (m_bHasHaptic) HapticManager.Haptic(m_eHapticFeedback);
        AudioManager.PlaySFX(m_kSFXInteraction, 1f, null);
    }

    public void OnPointerExit(PointerEventData data)
    {
        if (!IsInteractable) return;
        BackToNormal(bRescale: true);
    }

    public void OnPointerUp(PointerEventData data)
    {
        if (data.Button != PointerButton.Primary || !IsInteractable) return;
        BackToNormal(bRescale: true);
    }

    public void OnPointerClick(PointerEventData data) { }

    public void OnSelect(BaseEventData data) { }

    public void OnDeselect(BaseEventData data) => BackToNormal(bRescale: false);

    private void RefreshInteractable()
    {
        var bInteractable = IsInteractable;
        if (m_kFlare != null)
        {
            if (bInteractable) m_kFlare.Play();
            else m_kFlare.Stop();
        }
        if (m_imgTextureTarget != null && m_tNormal != null && m_tDisabled != null)
        {
            var kSprite = bInteractable ? m_tNormal : m_tDisabled;
            if (m_imgTextureTarget.Sprite != kSprite) m_imgTextureTarget.Sprite = kSprite;
        }
        FadeTo(bInteractable ? m_cNormal : m_cDisabled);
    }

    private void BackToNormal(bool bRescale)
    {
        if (bRescale) SetScale(m_vOriginal);
        if (m_imgTextureTarget == null || m_imgTextureTarget.Sprite != m_tNormal) SetSprite(m_tNormal);
        FadeTo(m_cNormal);
    }

    private void SetScale(Vector3 vScale)
    {
        if (m_tToScale != null) m_tToScale.LocalScale = vScale;
    }

    private void SetSprite(Sprite? kSprite)
    {
        if (m_imgTextureTarget == null || m_tNormal == null || kSprite == null) return;
        m_imgTextureTarget.Sprite = kSprite;
    }

    private void FadeTo(Color cColor)
    {
        for (var i = 0; i < m_agColorTarget.Length; i++)
        {
            var kGraphic = m_agColorTarget[i];
            if (kGraphic != null) kGraphic.CrossFadeColor(cColor, m_fColorCrossFadeDuration, ignoreTimeScale: false, useAlpha: true);
        }
    }
}
