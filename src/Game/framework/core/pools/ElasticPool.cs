using System.Collections;
using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// A pool that grows by <see cref="ResizeSize"/> clones when nothing is free. A clone is free while its
/// own active flag is off (an active clone under an inactive parent is in use). The search for a free
/// clone starts after the one handed out last, so clones are handed out in turn.
/// </summary>
public class ElasticPool<T> where T : Component
{
    public ElasticPool(T oToClone, uint iSize, uint iResizeSize)
        : this(oToClone, iSize, iResizeSize, false, 0, null, oToClone.Transform.Parent, false, null) { }

    public ElasticPool(T oToClone, uint iSize, uint iResizeSize, Transform? trParent, bool bIgnorePosition)
        : this(oToClone, iSize, iResizeSize, false, 0, null, trParent, bIgnorePosition, null) { }

    public ElasticPool(T oToClone, uint iSize, uint iResizeSize, Transform? trParent, bool bIgnorePosition, Action<T>? kCreationCallback)
        : this(oToClone, iSize, iResizeSize, false, 0, null, trParent, bIgnorePosition, kCreationCallback) { }

    /// <summary>With bOvertime the initial clones are made iOvertimeChunck per frame in a step routine hosted by kCaller.</summary>
    public ElasticPool(T oToClone, uint iSize, uint iResizeSize, bool bOvertime, uint iOvertimeChunck, Component? kCaller,
        Transform? trParent, bool bIgnorePosition, Action<T>? kCreationCallback)
    {
        ArgumentNullException.ThrowIfNull(oToClone);
        IsInitialized = false;
        Pool = new List<T>((int)iSize);
        Mold = oToClone;
        Parent = trParent;
        ResizeSize = iResizeSize;
        IgnorePosition = bIgnorePosition;
        CreationCallback = kCreationCallback;
        LastID = 0;

        if (bOvertime && iOvertimeChunck > 0 && kCaller != null && kCaller.IsActiveAndEnabled)
        {
            kCaller.StartCoroutine(InitOvertime(iSize, iOvertimeChunck));
            return;
        }
        if (bOvertime) Log.Warning("[ElasticPool] No active caller or chunk size for a creation over time; creating {0} clones at once", iSize);
        for (var i = 0u; i < iSize; i++) AddElement();
        IsInitialized = true;
    }

    public List<T> Pool { get; }
    public T Mold { get; }
    public Transform? Parent { get; }
    public uint ResizeSize { get; set; }
    public bool IgnorePosition { get; }
    public Action<T>? CreationCallback { get; }
    public int LastID { get; private set; }
    public bool IsInitialized { get; private set; }

    private IEnumerator InitOvertime(uint iSize, uint iChunk)
    {
        var iChunks = (iSize + iChunk - 1) / iChunk;
        var iMissing = iSize;
        for (var c = 0u; c < iChunks; c++)
        {
            var iNow = Math.Min(iChunk, iMissing);
            for (var i = 0u; i < iNow; i++) AddElement();
            iMissing -= iNow;
            yield return null;
        }
        IsInitialized = true;
    }

    private void AddElement()
    {
        var oClone = IgnorePosition
            ? EngineObject.Instantiate(Mold, Mold.Transform.Position, Mold.Transform.Rotation, Parent)
            : EngineObject.Instantiate(Mold, Parent, false);
        oClone.GameObject.SetActive(false);
        CreationCallback?.Invoke(oClone);
        Pool.Add(oClone);
    }

    /// <summary>Adds <see cref="ResizeSize"/> clones.</summary>
    public void Resize()
    {
        for (var i = 0u; i < ResizeSize; i++) AddElement();
    }

    /// <summary>
    /// The next free clone after the one handed out last, wrapping round; when none is, the pool grows
    /// and hands out the first new clone. A pool that cannot grow hands out the last one again if it
    /// is free, and none otherwise.
    /// </summary>
    public T? GetFreeElement()
    {
        var oFound = Search();
        if (oFound != null) return oFound;
        if (ResizeSize == 0)
        {
            if (LastID < Pool.Count && IsFree(Pool[LastID])) return Pool[LastID];
            return null;
        }
        Resize();
        return Search();
    }

    private T? Search()
    {
        for (var i = LastID + 1; i < Pool.Count; i++)
        {
            if (!IsFree(Pool[i])) continue;
            LastID = i;
            return Pool[i];
        }
        for (var i = 0; i < LastID && i < Pool.Count; i++)
        {
            if (!IsFree(Pool[i])) continue;
            LastID = i;
            return Pool[i];
        }
        return null;
    }

    private static bool IsFree(T oElement) => oElement != null && !oElement.GameObject.ActiveSelf;

    public T[] GetUsedElements()
    {
        var lUsed = new List<T>();
        foreach (var oElement in Pool)
            if (oElement != null && oElement.GameObject.ActiveInHierarchy) lUsed.Add(oElement);
        return lUsed.ToArray();
    }

    public bool HasFreeElement()
    {
        foreach (var oElement in Pool)
            if (IsFree(oElement)) return true;
        return false;
    }

    public void ResetPool()
    {
        foreach (var oElement in Pool)
            if (oElement != null && oElement.GameObject.ActiveSelf) oElement.GameObject.SetActive(false);
        LastID = 0;
    }

    public void Clear()
    {
        foreach (var oElement in Pool)
            if (oElement != null) EngineObject.Destroy(oElement.GameObject);
        Pool.Clear();
        LastID = 0;
    }
}
