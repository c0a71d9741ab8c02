using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// One side of the portraits manager: the characters waiting to load, first in first out, and the
/// assets loaded so far, each kept once by character.
/// </summary>
internal sealed class PortraitShelf<TCharacter, TData>(string sPathFormat)
    where TCharacter : struct, Enum
    where TData : class
{
    public Queue<TCharacter> ToLoad { get; } = new();
    public Dictionary<TCharacter, TData> Loaded { get; } = new();

    public void Enqueue(TCharacter eCharacter) => ToLoad.Enqueue(eCharacter);

    public void Enqueue(TCharacter[]? aeCharacters)
    {
        if (aeCharacters == null) return;
        foreach (var eCharacter in aeCharacters) ToLoad.Enqueue(eCharacter);
    }

    /// <summary>
    /// Loads the first queued character. It leaves the queue whatever came back: a missing asset, or
    /// one of another type, is skipped and the character stays unloaded.
    /// </summary>
    public void LoadNext()
    {
        if (ToLoad.Count == 0) return;
        var eCharacter = ToLoad.Peek();
        if (!Loaded.ContainsKey(eCharacter) && Resources.Load<TData>(string.Format(sPathFormat, eCharacter.ToString())) is { } kData)
            Loaded.Add(eCharacter, kData);
        ToLoad.Dequeue();
    }

    /// <summary>Drops the queue and releases every loaded asset.</summary>
    public void Unload()
    {
        ToLoad.Clear();
        if (Runtime.HasCurrent)
            foreach (var kData in Loaded.Values) Resources.UnloadAsset(kData);
        Loaded.Clear();
    }
}
