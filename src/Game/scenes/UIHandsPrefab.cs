using System.Numerics;
using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// The three pointing hands a scene's common interface holds, hidden until asked for: each hand a
/// mover (placed at the fingertip's point) carrying its looping picture, the tap hand with its flash
/// under the fingertip. Their pictures never catch taps, so the player taps through them.
/// </summary>
internal static class UIHandsPrefab
{
    public const string ObjectName = "UIHands";
    /// <summary>Canvas units per hand picture pixel: a hand about 135 units tall.</summary>
    public const float Scale = 0.8f;

    /// <summary>Builds the hands under an interface canvas (or an object inside one).</summary>
    public static UIHandsManager Create(Transform tParent)
    {
        var oHolder = SceneUI.CreateStretched(ObjectName, tParent);
        var kManager = oHolder.AddComponent<UIHandsManager>();
        kManager.m_akHands[(int)eUIHand.Pointer] = Hand<UIHandBase>(oHolder.Transform, "Hand_Pointer", HandArt.PointerLoop);
        kManager.m_akHands[(int)eUIHand.Swipe] = Hand<UIHandBase>(oHolder.Transform, "Hand_Swipe", HandArt.SwipeLoop);
        var kTap = Hand<UIHandTap>(oHolder.Transform, "Hand_Tap", HandArt.TapLoop);
        var oEffect = GameObject.CreateUI("TapEffect", kTap.m_oParent!.Transform);
        oEffect.Transform.SetAsFirstSibling();
        var kEffect = oEffect.AddComponent<Image>();
        kEffect.Sprite = HandArt.TapEffect;
        kEffect.RaycastTarget = false;
        kEffect.RectTransform!.SizeDelta = new Vector2(HandArt.TapEffect.Rect.Width, HandArt.TapEffect.Rect.Height) * Scale;
        kEffect.CrossFadeAlpha(0f, 0f, true);
        kTap.m_imgTapEffect = kEffect;
        kManager.m_akHands[(int)eUIHand.Tap] = kTap;
        return kManager;
    }

    private static T Hand<T>(Transform tParent, string sName, SpriteAnimationData kLoop) where T : UIHandBase, new()
    {
        var oHand = SceneUI.CreateStretched(sName, tParent);
        var oMover = GameObject.CreateUI("Mover", oHand.Transform);
        oMover.RectTransform!.SizeDelta = Vector2.Zero;
        var kPicture = GameObject.CreateUI("Picture", oMover.Transform).AddComponent<Image>();
        var spFirst = kLoop.m_asFrames[0];
        var rt = kPicture.RectTransform!;
        // The picture's pivot is the fingertip, so the mover's position is where the hand touches.
        rt.Pivot = spFirst.Pivot;
        rt.SizeDelta = new Vector2(spFirst.Rect.Width, spFirst.Rect.Height) * Scale;
        kPicture.Sprite = spFirst;
        kPicture.RaycastTarget = false;
        var kHand = oHand.AddComponent<T>();
        kHand.m_oParent = oMover;
        kHand.m_imgSprite = kPicture;
        kHand.m_kAnimationData = kLoop;
        oHand.SetActive(false);
        return kHand;
    }
}
