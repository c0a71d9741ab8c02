using System.Numerics;
using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// A stack of wooden crates as kitchen decor: iso-cube blocks on a grid, each seen from above-left,
/// textured with the crate picture and shaded by face. The kitchen builder places one where the
/// restaurant's layout asks for it.
/// </summary>
internal static class CrateStackDecor
{
    public const string ObjectName = "CrateStack";

    /// <summary>
    /// Builds the stack under <paramref name="tParent"/> at a world position; each cell is (column
    /// along the front, row back into the room, level up), in crates.
    /// </summary>
    public static GameObject Build(Transform? tParent, Vector3 vPosition, float fSide, string sSortingLayer, int iSortingOrder, params (int Column, int Row, int Level)[] akCells)
    {
        var oStack = new GameObject(ObjectName, tParent);
        oStack.Transform.Position = vPosition;
        var kMaterial = new Material("Crate") { MainTexture = CrateArt.Crate };
        var mView = MeshRenderer.IsometricView;
        for (var i = 0; i < akCells.Length; i++)
        {
            var (iColumn, iRow, iLevel) = akCells[i];
            var oCrate = new GameObject("Crate" + i, oStack.Transform);
            oCrate.SetActive(false);
            var kCube = oCrate.AddComponent<IsoCubeCreator>();
            kCube.m_fSideSize = fSide;
            kCube.m_bCreateOnAwake = true;
            var kRenderer = oCrate.AddComponent<MeshRenderer>();
            kRenderer.SharedMaterial = kMaterial;
            kRenderer.ViewRotation = mView;
            kRenderer.Shading = 0.55f;
            kRenderer.SortingLayer = sSortingLayer;
            kRenderer.SortingOrder = iSortingOrder;
            // Placed where the view shows its corner; crates farther into the view draw first.
            var vCell = new Vector3(iColumn, iLevel, iRow) * fSide;
            var vSeen = Vector3.Transform(vCell, mView);
            var vCentre = Vector3.Transform(vCell + new Vector3(fSide * 0.5f), mView);
            oCrate.Transform.LocalPosition = new Vector3(vSeen.X, vSeen.Y, vCentre.Z * 0.01f);
            oCrate.SetActive(true);
        }
        return oStack;
    }
}
