using Crustovania.Engine;

namespace Crustovania;

/// <summary>Keeps its text targets showing one localised entry, again whenever the language changes.</summary>
public class LocalizationEntry : Component
{
    public LocalizationValue m_kLocalizationValue = new();
    /// <summary>An interface text.</summary>
    public Text? m_kText;
    /// <summary>A second interface text (an outline or shadow copy) showing the same entry.</summary>
    public Text? m_kTMPText;
    /// <summary>A text in world space.</summary>
    public TextRenderer? m_kTMPMeshText;

    private Action? m_kOnLanguageChanged;

    protected override void Awake()
    {
        if (HasTarget) return;
        Log.Error("[LocalizationEntry] LocalizationEntry on Gameobject {0} has no text component reference", Name);
        Enabled = false;
    }

    protected override void OnEnable()
    {
        if (!HasTarget) return;
        ComputeText();
        m_kOnLanguageChanged ??= ComputeText;
        LocalizationManager.OnLanguageChanged += m_kOnLanguageChanged;
    }

    protected override void OnDisable()
    {
        if (m_kOnLanguageChanged != null) LocalizationManager.OnLanguageChanged -= m_kOnLanguageChanged;
    }

    private bool HasTarget => m_kText != null || m_kTMPText != null || m_kTMPMeshText != null;

    private void ComputeText()
    {
        var sValue = m_kLocalizationValue.Value;
        if (m_kText != null) m_kText.Value = sValue;
        if (m_kTMPText != null) m_kTMPText.Value = sValue;
        if (m_kTMPMeshText != null) m_kTMPMeshText.Text = sValue;
    }
}
