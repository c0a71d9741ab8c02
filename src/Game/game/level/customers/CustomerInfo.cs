namespace Crustovania;

/// <summary>
/// A scripted spawn request, held by tutorial steps: a character (INVALID draws a free one), an order
/// (null or empty draws one), whether it appears already at its slot, and the slot (none picks a free one).
/// </summary>
[Serializable]
public sealed class CustomerInfo
{
    public eGameCharacter m_eCharacter = eGameCharacter.INVALID;
    public int[]? m_aiProducts;
    public bool m_bOnSlot;
    public CustomerSlot? m_kSlot;

    public CustomerInfo() { }

    public CustomerInfo(eGameCharacter eCharacter, int[]? aiProducts)
    {
        m_eCharacter = eCharacter;
        m_aiProducts = aiProducts;
    }

    public eGameCharacter Character => m_eCharacter;
    public int[]? Products => m_aiProducts;
    public bool OnSlot => m_bOnSlot;
    public CustomerSlot? Slot => m_kSlot;
}
