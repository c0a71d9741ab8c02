using System.Numerics;
using Crustovania.Engine;

namespace Crustovania.Game.Tests.Framework.Core.UI;

/// <summary>An element that notes when its transitions start and end.</summary>
public class ProbeElement : UIBase
{
    public readonly List<string> m_lLog = new();

    public void AddWaitingCondition(Func<bool> kCondition) => m_lWaitingConditions.Add(kCondition);

    protected override void ShowInternal()
    {
        m_lLog.Add("show " + Time.FrameCount);
        base.ShowInternal();
    }

    protected override void ShowCompleted()
    {
        m_lLog.Add("shown " + Time.FrameCount);
        base.ShowCompleted();
    }

    protected override void HideInternal()
    {
        m_lLog.Add("hide " + Time.FrameCount);
        base.HideInternal();
    }

    protected override void HideCompleted()
    {
        m_lLog.Add("hidden " + Time.FrameCount);
        base.HideCompleted();
    }
}

/// <summary>An animator whose show and hide last as long as the test says.</summary>
public sealed class ScriptedAnimator : UIBaseAnimator
{
    public bool m_bTransitioning;
    public readonly List<string> m_lCalls = new();

    public override void PlayIn()
    {
        m_lCalls.Add("in");
        m_bTransitioning = true;
    }

    public override void PlayOut()
    {
        m_lCalls.Add("out");
        m_bTransitioning = true;
    }

    public override bool IsPlaying => m_bTransitioning;
    public override bool IsTransitioning => m_bTransitioning;
}

/// <summary>A headless host with a canvas scene the test fills; frames are 1/8 s.</summary>
public abstract class UITest : GameTest
{

    protected Canvas Canvas { get; private set; } = null!;

    protected void Load(Action<Transform> kBuild)
    {
        Register("UI", _ =>
        {
            Canvas = GameObject.CreateUI("Canvas").AddComponent<Canvas>();
            kBuild(Canvas.Transform);
        });
        Runtime.LoadFirstScene("UI");
    }

    /// <summary>An element on its own interface object, hooks not yet run (its object starts inactive) until <paramref name="bActive"/>.</summary>
    protected static T Element<T>(string sName, Transform tParent, bool bActive = true) where T : UIBase, new()
    {
        var oElement = GameObject.CreateUI(sName, tParent);
        oElement.SetActive(false);
        var kElement = oElement.AddComponent<T>();
        if (bActive) oElement.SetActive(true);
        return kElement;
    }

    /// <summary>A button on a plain image.</summary>
    protected static Button NewButton(string sName, Transform tParent, Vector2 vPosition)
    {
        var oButton = GameObject.CreateUI(sName, tParent);
        oButton.RectTransform!.AnchoredPosition = vPosition;
        oButton.RectTransform.SizeDelta = new Vector2(120, 60);
        var kImage = oButton.AddComponent<Image>();
        var kButton = oButton.AddComponent<Button>();
        kButton.TargetGraphic = kImage;
        return kButton;
    }
}
