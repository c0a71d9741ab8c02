using System.Runtime.CompilerServices;

namespace Crustovania.Engine;

/// <summary>
/// The rendering quality levels of one runtime, lowest first, and the one in use, which the game
/// chooses once at start-up for the machine it runs on.
/// </summary>
public sealed class QualityState
{
    private static readonly ConditionalWeakTable<Runtime, QualityState> s_states = new();
    private static readonly string[] s_defaultNames = { "Low", "Medium", "High" };

    private string[] _names = s_defaultNames;

    public static QualityState For(Runtime runtime) => s_states.GetValue(runtime, static _ => new QualityState());

    public IReadOnlyList<string> Names => _names;

    /// <summary>Index into <see cref="Names"/>; starts at the highest.</summary>
    public int Level { get; private set; } = s_defaultNames.Length - 1;

    /// <summary>Whether the last change asked for the expensive changes (buffers rebuilt) too.</summary>
    public bool LastChangeWasExpensive { get; private set; }

    /// <summary>Replaces the level names (at least one); the level is clamped into them.</summary>
    public void SetNames(params string[] names)
    {
        ArgumentNullException.ThrowIfNull(names);
        if (names.Length == 0) throw new ArgumentException("At least one quality level is needed.", nameof(names));
        _names = (string[])names.Clone();
        Level = Math.Min(Level, _names.Length - 1);
    }

    /// <summary>Sets the level, clamped into the known ones, and logs it.</summary>
    public void SetLevel(int level, bool applyExpensiveChanges)
    {
        var clamped = Math.Clamp(level, 0, _names.Length - 1);
        if (clamped != level) Log.Warning($"[QualitySettings] No quality level {level}; using {clamped}");
        Level = clamped;
        LastChangeWasExpensive = applyExpensiveChanges;
        Log.Info($"[QualitySettings] Quality level {_names[clamped]} ({clamped})");
    }
}
