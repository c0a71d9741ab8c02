using System.Numerics;
using Crustovania.Engine;

namespace Crustovania;

/// <summary>Building blocks the scene builders share: canvases, plain images, texts and buttons.</summary>
internal static class SceneUI
{
    public static readonly Vector2 ReferenceResolution = new(1280, 720);

    public static Canvas CreateCanvas(string sName, int iSortingOrder = 0)
    {
        var oCanvas = GameObject.CreateUI(sName);
        var kCanvas = oCanvas.AddComponent<Canvas>();
        kCanvas.ReferenceResolution = ReferenceResolution;
        kCanvas.MatchWidthOrHeight = 0.5f;
        kCanvas.SortingOrder = iSortingOrder;
        return kCanvas;
    }

    /// <summary>An empty interface object filling its parent.</summary>
    public static GameObject CreateStretched(string sName, Transform tParent)
    {
        var oObject = GameObject.CreateUI(sName, tParent);
        oObject.RectTransform!.Stretch();
        return oObject;
    }

    public static Image CreateBackground(string sName, Transform tParent, Color cColor)
    {
        var kImage = CreateStretched(sName, tParent).AddComponent<Image>();
        kImage.Color = cColor;
        kImage.RaycastTarget = false;
        return kImage;
    }

    /// <summary>The darkened backdrop behind popups: a gradient from a deep shadow at the foot to a warm dusk at the top, swallowing taps.</summary>
    public static RawGradient CreateGradientBackdrop(string sName, Transform tParent)
    {
        var oBackdrop = CreateStretched(sName, tParent);
        oBackdrop.SetActive(false);
        var kImage = oBackdrop.AddComponent<RawImage>();
        kImage.RaycastTarget = true;
        var kGradient = oBackdrop.AddComponent<RawGradient>();
        kGradient.m_kImage = kImage;
        kGradient.m_bSetOnAwake = true;
        kGradient.m_cBottom = ArtPalette.Ember.WithAlpha(0.82f);
        kGradient.m_cTop = ArtPalette.BurntRed.WithAlpha(0.5f);
        oBackdrop.SetActive(true);
        return kGradient;
    }

    /// <summary>A gold rim drawn from the picture's alpha into <paramref name="kRim"/> when <paramref name="oHost"/> first starts.</summary>
    public static UIOutline AddGoldOutline(GameObject oHost, Image kPicture, Image kRim, int iSize)
    {
        kRim.RaycastTarget = false;
        var kOutline = oHost.AddComponent<UIOutline>();
        kOutline.m_iImage = kPicture;
        kOutline.m_iOutline = kRim;
        kOutline.m_iSize = iSize;
        kOutline.m_cColor = ArtPalette.Gold;
        kOutline.m_bGenerateAtStart = true;
        return kOutline;
    }

    /// <summary>An image anchored at <paramref name="vAnchor"/> of its parent (0..1), offset by <paramref name="vPosition"/> canvas units.</summary>
    public static Image CreateImage(string sName, Transform tParent, Vector2 vAnchor, Vector2 vPosition, Vector2 vSize, Color cColor, Sprite? kSprite = null)
    {
        var oImage = GameObject.CreateUI(sName, tParent);
        Place(oImage.RectTransform!, vAnchor, vPosition, vSize);
        var kImage = oImage.AddComponent<Image>();
        kImage.Color = cColor;
        kImage.Sprite = kSprite;
        kImage.PreserveAspect = kSprite != null;
        kImage.RaycastTarget = false;
        return kImage;
    }

    /// <summary>A rounded panel of any size in the given colour.</summary>
    public static Image CreatePanel(string sName, Transform tParent, Vector2 vAnchor, Vector2 vPosition, Vector2 vSize, Color cColor)
    {
        var kPanel = CreateImage(sName, tParent, vAnchor, vPosition, vSize, cColor, PanelArt.RoundedBox);
        kPanel.Type = ImageType.Sliced;
        kPanel.PreserveAspect = false;
        return kPanel;
    }

    public static Text CreateText(string sName, Transform tParent, Vector2 vAnchor, Vector2 vPosition, Vector2 vSize, string sValue, float fSize, Color cColor, bool bBold = false)
    {
        var oText = GameObject.CreateUI(sName, tParent);
        Place(oText.RectTransform!, vAnchor, vPosition, vSize);
        var kText = oText.AddComponent<Text>();
        kText.Value = sValue;
        kText.FontSize = fSize;
        kText.Color = cColor;
        kText.Font = bBold ? Font.DefaultBold : Font.Default;
        kText.Alignment = TextAnchor.MiddleCenter;
        return kText;
    }

    /// <summary>A text over a darker copy of itself, offset down-right, so titles stand off the background.</summary>
    public static Text CreateShadowedText(string sName, Transform tParent, Vector2 vAnchor, Vector2 vPosition, Vector2 vSize, string sValue, float fSize, Color cColor, Color cShadow, float fOffset)
    {
        CreateText(sName + "Shadow", tParent, vAnchor, vPosition + new Vector2(fOffset, -fOffset), vSize, sValue, fSize, cShadow, bBold: true);
        return CreateText(sName, tParent, vAnchor, vPosition, vSize, sValue, fSize, cColor, bBold: true);
    }

    public static Button CreateButton(string sName, Transform tParent, Vector2 vAnchor, Vector2 vPosition, Vector2 vSize, string sLabel, Color cFace, Color cLabel)
    {
        var kFace = CreatePanel(sName, tParent, vAnchor, vPosition, vSize, cFace);
        kFace.RaycastTarget = true;
        var kButton = kFace.GameObject.AddComponent<Button>();
        kButton.TargetGraphic = kFace;
        var kLabel = CreateText(sName + "Label", kFace.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, vSize, sLabel, 30f, cLabel, bBold: true);
        kLabel.GameObject.RectTransform!.Stretch();
        return kButton;
    }

    /// <summary>A text showing a localised entry, kept current when the language changes.</summary>
    public static Text CreateText(string sName, Transform tParent, Vector2 vAnchor, Vector2 vPosition, Vector2 vSize, LocalizationValue kValue, float fSize, Color cColor, bool bBold = false)
    {
        var kText = CreateText(sName, tParent, vAnchor, vPosition, vSize, string.Empty, fSize, cColor, bBold);
        Localize(kText, null, kValue);
        return kText;
    }

    /// <summary>The shadowed text of a localised entry; one entry component keeps both copies current.</summary>
    public static Text CreateShadowedText(string sName, Transform tParent, Vector2 vAnchor, Vector2 vPosition, Vector2 vSize, LocalizationValue kValue, float fSize, Color cColor, Color cShadow, float fOffset)
    {
        var kShadow = CreateText(sName + "Shadow", tParent, vAnchor, vPosition + new Vector2(fOffset, -fOffset), vSize, string.Empty, fSize, cShadow, bBold: true);
        var kText = CreateText(sName, tParent, vAnchor, vPosition, vSize, string.Empty, fSize, cColor, bBold: true);
        Localize(kText, kShadow, kValue);
        return kText;
    }

    /// <summary>A button whose label is a localised entry.</summary>
    public static Button CreateButton(string sName, Transform tParent, Vector2 vAnchor, Vector2 vPosition, Vector2 vSize, LocalizationValue kLabel, Color cFace, Color cLabel)
    {
        var kButton = CreateButton(sName, tParent, vAnchor, vPosition, vSize, string.Empty, cFace, cLabel);
        Localize(kButton.GetComponentInChildren<Text>(includeInactive: true)!, null, kLabel);
        return kButton;
    }

    /// <summary>The object every scene has, tagged so that <see cref="LevelLoader.Load"/> finds its loader.</summary>
    public static T CreateLoader<T>() where T : LevelLoader, new()
    {
        var oLoader = new GameObject("LevelLoader") { Tag = TagNames.LevelLoader };
        return oLoader.AddComponent<T>();
    }

    /// <summary>
    /// A legacy animation with the show and hide clips and the animator that plays them; the element
    /// hides its root itself. Interface transitions run in real time, so screens shown over a paused
    /// level still come and go.
    /// </summary>
    public static UIAnimator AddAnimator(GameObject oElement, AnimationClip kIn, AnimationClip? kOut)
    {
        var kAnimation = oElement.AddComponent<LegacyAnimation>();
        kAnimation.IgnoreTimeScale = true;
        kAnimation.AddClip(kIn);
        if (kOut != null) kAnimation.AddClip(kOut);
        var kAnimator = oElement.AddComponent<UIAnimator>();
        kAnimator.m_oAnimator = kAnimation;
        kAnimator.m_aAnimationIn = kIn;
        kAnimator.m_aAnimationOut = kOut;
        kAnimator.m_bDeactivateAfterOut = false;
        return kAnimator;
    }

    public static AnimationClip Clip(string sName, params (string Path, AnimatedProperty Property, AnimationCurve Curve)[] akCurves)
    {
        var kClip = new AnimationClip(sName);
        foreach (var (sPath, eProperty, kCurve) in akCurves) kClip.SetCurve(sPath, eProperty, kCurve);
        return kClip;
    }

    public static void Localize(Text kText, Text? kCopy, LocalizationValue kValue)
    {
        var kEntry = kText.GameObject.AddComponent<LocalizationEntry>();
        kEntry.m_kLocalizationValue = kValue;
        kEntry.m_kText = kText;
        kEntry.m_kTMPText = kCopy;
    }

    private static void Place(RectTransform tRect, Vector2 vAnchor, Vector2 vPosition, Vector2 vSize)
    {
        tRect.SetAnchor(vAnchor, new Vector2(0.5f, 0.5f));
        tRect.SizeDelta = vSize;
        tRect.AnchoredPosition = vPosition;
    }
}
