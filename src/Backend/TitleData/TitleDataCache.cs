namespace Crustovania.Backend;

/// <summary>
/// The title data as of its version: every call's rules read it, and it changes only when the title data does
/// (any change raises the version, whoever makes it), so a call reads the version and the texts only when that
/// moved. The kept texts are never changed by their readers.
/// </summary>
internal sealed class TitleDataCache
{
    private Kept? _kept;

    public IReadOnlyDictionary<string, string> Get(CallScope scope)
    {
        var version = scope.Scalar("SELECT version FROM data_versions WHERE owner = $t;", ("$t", SchemaMigrations.TitleVersionOwner)) as long? ?? 0;
        var kept = Volatile.Read(ref _kept);
        if (kept is not null && kept.Version == version) return kept.Data;

        var data = new Dictionary<string, string>(StringComparer.Ordinal);
        using (var reader = scope.Query("SELECT data_key, value FROM title_data ORDER BY data_key;"))
        {
            while (reader.Read()) data[reader.GetString(0)] = reader.GetString(1);
        }
        Volatile.Write(ref _kept, new Kept(version, data));
        return data;
    }

    private sealed record Kept(long Version, IReadOnlyDictionary<string, string> Data);
}
