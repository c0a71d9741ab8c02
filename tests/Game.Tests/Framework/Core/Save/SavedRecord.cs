namespace Crustovania.Game.Tests.Framework.Core.Save;

/// <summary>A caller's own record, stored whole with SetObject/SetList.</summary>
public sealed class SavedRecord
{
    public int m_iCount;
    public string m_sName = string.Empty;
    public List<float> m_lValues = new();

    public override string ToString() => m_iCount + " " + m_sName + " [" + string.Join(";", m_lValues) + "]";
}

/// <summary>Counts its constructions: a save file naming it must not make one.</summary>
public sealed class Tripwire
{
    public static int ms_iCreated;

    public Tripwire() => ms_iCreated++;

    public int m_iValue;
}
