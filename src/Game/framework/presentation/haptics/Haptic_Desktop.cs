namespace Crustovania;

/// <summary>
/// The desktop back end. A desktop has no vibrator, so it reports itself available and only notes
/// what was asked: the manager's switch check then works as on a phone and can be watched.
/// </summary>
public class Haptic_Desktop : IHaptic
{
    // A long session asks for thousands of haptics; only the latest are kept.
    private const int HistorySize = 64;

    private readonly Queue<eHaptic> m_qRecent = new(HistorySize);

    /// <summary>Kinds asked for, oldest first, the latest <see cref="HistorySize"/> at most.</summary>
    public IReadOnlyCollection<eHaptic> Recent => m_qRecent;
    public int HapticCount { get; private set; }
    public int VibrateCount { get; private set; }
    public eHaptic LastHaptic { get; private set; } = eHaptic.INVALID;

    public void Init(HapticManager kHapticManager) { }

    public void Vibrate() => VibrateCount++;

    public void Haptic(eHaptic type)
    {
        // As on a phone, a kind outside the table plays nothing.
        if (type < eHaptic.Selection || type > eHaptic.HeavyImpact) return;
        HapticCount++;
        LastHaptic = type;
        if (m_qRecent.Count == HistorySize) m_qRecent.Dequeue();
        m_qRecent.Enqueue(type);
    }

    public bool IsAvailable() => true;
}
