using System.Numerics;
using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// A row of cooked-ingredient slots: each slot a tap area with one hidden picture per ingredient it
/// can hold. Rows are built before the stations that list them, so they size themselves first.
/// </summary>
internal static class CookedRowBuilder
{
    /// <summary>Slots at local pixel points, sized by an element (-1: every slot), optionally topping a counter.</summary>
    public static CookedElementsCollection Build(KitchenBuilder b, string sName, Vector3 vPosition, int iCountElement, Vector2[] avSlotsPx,
        (int Element, Sprite? Picture)[] aVariants, ProductsCollection? kTarget = null, float fScale = 1f, Vector2? vTapPx = null)
    {
        var o = b.Child(sName, null, vPosition);
        var akSlots = new CookedElement?[avSlotsPx.Length];
        for (var i = 0; i < akSlots.Length; i++)
        {
            var oSlot = b.Child(sName + "Slot" + i, o.Transform, KitchenBuilder.Px(avSlotsPx[i].X, avSlotsPx[i].Y));
            var kSlot = oSlot.AddComponent<CookedElement>();
            kSlot.m_ePizzeria = b.ePizzeria;
            kSlot.m_kCollider = b.TapArea(oSlot, vTapPx ?? new Vector2(80, 70), Vector2.Zero);
            kSlot.m_kCollider.Enabled = false;
            var akVariants = new CookedElement.Variant[aVariants.Length];
            for (var v = 0; v < aVariants.Length; v++)
            {
                var kPicture = b.Picture("Ingredient" + aVariants[v].Element, oSlot.Transform, Vector3.Zero, aVariants[v].Picture, 32, fScale);
                kPicture.GameObject.SetActive(false);
                akVariants[v] = new CookedElement.Variant { m_iElementID = aVariants[v].Element, m_oToActivate = kPicture.GameObject };
            }
            kSlot.m_akVariants = akVariants;
            akSlots[i] = kSlot;
        }
        var kRow = o.AddComponent<CookedElementsCollection>();
        kRow.m_ePizzeria = b.ePizzeria;
        kRow.m_akElements = akSlots;
        kRow.m_iElementCounter = iCountElement;
        kRow.m_kTarget = kTarget;
        b.AddRow(kRow);
        return kRow;
    }
}
