using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Crustovania.Game.Tests.Framework.Core.Common;

/// <summary>
/// A second run in one process (the app's own test runs, every test here) must start as a fresh process
/// does. Every static field of the game that can change is therefore put back by what
/// <see cref="GameStatics.Reset"/> calls, or carries the reason it may stay.
/// </summary>
public class GameStaticsResetTests
{
    private static readonly Assembly ms_kGame = typeof(GameStatics).Assembly;

    [Fact]
    public void EveryMutableStaticOfTheGameIsResetOrKeptForAReason()
    {
        var kReach = StaticFieldWrites.From(typeof(GameStatics).GetMethod(nameof(GameStatics.Reset), BindingFlags.Static | BindingFlags.NonPublic)!);

        var lMissed = new List<string>();
        foreach (var f in MutableStatics())
        {
            if (f.IsDefined(typeof(KeptAcrossRunsAttribute))) continue;
            var kKey = StaticFieldWrites.Key(f);
            // A read-only collection cannot be replaced, only emptied: being reached is what counts for it.
            if (kReach.Written.Contains(kKey) || (f.IsInitOnly && kReach.Loaded.Contains(kKey))) continue;
            lMissed.Add(f.DeclaringType!.FullName + "." + f.Name);
        }

        Assert.True(lMissed.Count == 0,
            "GameStatics.Reset does not put these back; reset them from it, or mark them [KeptAcrossRuns(\"why\")]:\n  "
            + string.Join("\n  ", lMissed.Order(StringComparer.Ordinal)));
    }

    [Fact]
    public void EveryReasonToKeepAStaticIsWrittenOut()
    {
        var lBare = MutableStatics()
            .Where(f => f.GetCustomAttribute<KeptAcrossRunsAttribute>() is { } k && string.IsNullOrWhiteSpace(k.Reason))
            .Select(f => f.DeclaringType!.Name + "." + f.Name)
            .ToList();

        Assert.Empty(lBare);
    }

    [Fact]
    public void TheCheckSeesAFieldTheResetMisses()
    {
        var kReach = StaticFieldWrites.From(typeof(Fixture).GetMethod(nameof(Fixture.Reset), BindingFlags.Static | BindingFlags.NonPublic)!);

        Assert.Contains(Key(nameof(Fixture.ms_iReset)), kReach.Written);
        Assert.Contains(Key(nameof(Fixture.ms_lCleared)), kReach.Loaded);
        Assert.Contains(Key("<Through>k__BackingField"), kReach.Written);
        Assert.DoesNotContain(Key(nameof(Fixture.ms_iForgotten)), kReach.Written);

        static (Module, int) Key(string sField) => StaticFieldWrites.Key(typeof(Fixture).GetField(sField, BindingFlags.Static | BindingFlags.NonPublic)!);
    }

    /// <summary>The game's static fields whose value can change: not constants, and read-only only when they hold a collection.</summary>
    private static IEnumerable<FieldInfo> MutableStatics()
    {
        foreach (var t in ms_kGame.GetTypes())
        {
            if (IsGenerated(t)) continue;
            foreach (var f in t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsLiteral) continue;
                if (f.IsInitOnly && !IsChangeableCollection(f.FieldType)) continue;
                yield return f;
            }
        }
    }

    private static bool IsGenerated(Type t)
    {
        for (var k = t; k != null; k = k.DeclaringType)
            if (k.IsDefined(typeof(CompilerGeneratedAttribute)) || k.Name.StartsWith('<')) return true;
        return false;
    }

    private static bool IsChangeableCollection(Type t)
    {
        if (t.IsArray || t == typeof(string)) return false; // arrays here are tables written once
        if (t.Name.StartsWith("ReadOnly", StringComparison.Ordinal) || t.Name.StartsWith("Immutable", StringComparison.Ordinal) || t.Name.StartsWith("Frozen", StringComparison.Ordinal)) return false;
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(ConditionalWeakTable<,>)) return true;
        return typeof(ICollection).IsAssignableFrom(t) || t.GetInterfaces().Any(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(ICollection<>));
    }

    private static class Fixture
    {
        internal static int ms_iReset;
        internal static int ms_iForgotten;
        internal static readonly List<int> ms_lCleared = new();
        internal static int Through { get; set; }

        internal static void Reset()
        {
            ms_iReset = 0;
            ms_lCleared.Clear();
            Clear();
        }

        private static void Clear() => Through = 0;

        internal static void Play() => ms_iForgotten++;
    }
}
