using Crustovania.Engine;

namespace Crustovania;

/// <summary>Publishes the framework's version; the first manager created is the one in force.</summary>
public class QuorvelManager : Component
{
    public static QuorvelManager? Instance { get; private set; }

    public QuorvelVersion? m_kVersion;

    public QuorvelVersion? Version { get; private set; }

    internal static void Reset() => Instance = null;

    protected override void Awake()
    {
        if (Instance != null) return;
        Instance = this;
        Version = m_kVersion;
    }
}
