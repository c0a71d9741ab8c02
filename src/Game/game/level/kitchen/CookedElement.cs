using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// One slot of a cooked-ingredient row: empty, or showing the picture of the ingredient it holds. A
/// tap offers the ingredient to whoever gave the slot its callback (the row's counter as a topping, or
/// a multi-ingredient station); the slot empties when the offer is taken.
/// </summary>
public class CookedElement : Component, IPointerClickHandler
{
    /// <summary>A picture the slot shows while it holds one ingredient.</summary>
    [Serializable]
    public class Variant
    {
        public int m_iElementID = -1;
        public GameObject? m_oToActivate;

        public int ID => m_iElementID;
        public GameObject? Obj => m_oToActivate;
    }

    public ePizzeria m_ePizzeria = ePizzeria.INVALID;
    /// <summary>The tap area: enabled only while the slot holds something.</summary>
    public Collider2D? m_kCollider;
    public Variant?[] m_akVariants = [];

    /// <summary>The ingredient's element id; -1 while the slot is empty.</summary>
    public int CurrentID { get; private set; } = -1;
    /// <summary>Answers whether the offered ingredient was taken.</summary>
    public Func<int, bool>? TapCallback { get; private set; }

    public bool IsPlaced => CurrentID >= 0;
    public ePizzeria ePizzeria => m_ePizzeria;

    /// <summary>Sets who hears the slot's taps, then empties it.</summary>
    public void Init(Func<int, bool>? kCallback)
    {
        TapCallback = kCallback;
        CleanUp();
    }

    public void CleanUp()
    {
        CurrentID = -1;
        for (var i = 0; i < m_akVariants.Length; i++)
        {
            var oObj = m_akVariants[i]?.Obj;
            if (oObj != null) oObj.SetActive(false);
        }
        SetTapArea(false);
    }

    /// <summary>An empty slot takes the ingredient when one of its variants shows it.</summary>
    public bool TryPlace(int iElementID)
    {
        if (IsPlaced) return false;
        for (var i = 0; i < m_akVariants.Length; i++)
        {
            var kVariant = m_akVariants[i];
            if (kVariant == null || kVariant.ID != iElementID) continue;
            CurrentID = iElementID;
            if (kVariant.Obj != null) kVariant.Obj.SetActive(true);
            SetTapArea(true);
            return true;
        }
        return false;
    }

    /// <summary>The tap: the ingredient is offered, and the slot empties when it is taken.</summary>
    public void TryDelivery()
    {
        if (!IsPlaced) return;
        if (TapCallback != null && TapCallback(CurrentID)) CleanUp();
    }

    public void OnPointerClick(PointerEventData? eventData) => TryDelivery();

    private void SetTapArea(bool bEnabled)
    {
        if (m_kCollider != null) m_kCollider.Enabled = bEnabled;
    }
}
