/*
 * Tests the save table from end to end: values set through SaveLoad, written by Save as encrypted
 * JSON, and read back after NewRun, which makes the next reads come from the file instead of
 * memory. SaveLoad is used through static members, so the order of setting, saving and starting a
 * new run matters. Some tests put a file in place themselves, in encrypted, damaged or binary
 * form, and do so before the first access, because that access loads the table. Encrypt, Zip,
 * SerializableData and the store clock are tested directly.
 */
using System.Text;
using System.Text.Json;
using Crustovania.Engine;

namespace Crustovania.Game.Tests.Framework.Core.Save;

public class SaveLoadTests : SaveTest
{
    private const string Key = "Key";

    /// <summary>
    /// The extra 1234567 ticks are 0.1234567 seconds, which fills all seven decimals of the "O"
    /// format, so a save that cut the fraction short would show.
    /// </summary>
    private static readonly DateTime ms_kUtcDate = new DateTime(2024, 2, 29, 23, 59, 59, DateTimeKind.Utc).AddTicks(1234567);

    /// <summary>
    /// Maps a case name to a setter, a getter and the expected value, all working on the one Key.
    /// Getters are given a default unlike the stored value where that matters, such as true for a
    /// stored false, so that a lost entry is not mistaken for a good one. Objects and lists are
    /// compared as text, which spares them an equality of their own.
    /// </summary>
    private static readonly Dictionary<string, (Action Set, Func<object?> Get, object? Expected)> ms_hKinds = new()
    {
        ["text"] = (() => SaveLoad.SetString(Key, "Ñandú \"pizza\" ☕ \\ / <b>&"), () => SaveLoad.GetString(Key, "default"), "Ñandú \"pizza\" ☕ \\ / <b>&"),
        ["none"] = (() => SaveLoad.SetString(Key, null), () => SaveLoad.GetString(Key, "default"), null),
        ["long"] = (() => SaveLoad.SetLong(Key, long.MinValue), () => SaveLoad.GetLong(Key, 0), long.MinValue),
        ["ulong"] = (() => SaveLoad.SetULong(Key, ulong.MaxValue), () => SaveLoad.GetULong(Key, 0), ulong.MaxValue),
        ["int"] = (() => SaveLoad.SetInt(Key, int.MinValue), () => SaveLoad.GetInt(Key, 0), int.MinValue),
        ["uint"] = (() => SaveLoad.SetUInt(Key, uint.MaxValue), () => SaveLoad.GetUInt(Key, 0), uint.MaxValue),
        ["float"] = (() => SaveLoad.SetFloat(Key, 0.8f), () => SaveLoad.GetFloat(Key, 0), 0.8f),
        ["whole float"] = (() => SaveLoad.SetFloat(Key, 1f), () => SaveLoad.GetFloat(Key, 0), 1f),
        ["tiny float"] = (() => SaveLoad.SetFloat(Key, 1.5e-30f), () => SaveLoad.GetFloat(Key, 0), 1.5e-30f),
        ["bool"] = (() => SaveLoad.SetBool(Key, false), () => SaveLoad.GetBool(Key, true), false),
        ["utc date-time"] = (() => SaveLoad.Set(Key, ms_kUtcDate), () => Dated(SaveLoad.GetDateTime(Key, default)), Dated(ms_kUtcDate)),
        ["earliest date-time"] = (() => SaveLoad.Set(Key, DateTime.MinValue), () => Dated(SaveLoad.GetDateTime(Key, default)), Dated(DateTime.MinValue)),
        ["object"] = (() => SaveLoad.SetObject(Key, new SavedRecord { m_iCount = 3, m_sName = "Olé", m_lValues = { 0.25f, 2f } }),
            () => SaveLoad.GetObject<SavedRecord>(Key)?.ToString(), "3 Olé [0.25;2]"),
        ["list"] = (() => SaveLoad.SetList(Key, new List<int> { 3, 1, 2 }), () => string.Join(",", SaveLoad.GetList<int>(Key)!), "3,1,2"),
        ["list of objects"] = (() => SaveLoad.SetList(Key, new List<SavedRecord> { new() { m_iCount = 1 }, new() { m_sName = "b" } }),
            () => string.Join(" | ", SaveLoad.GetList<SavedRecord>(Key)!), "1  [] | 0 b []"),
    };

    /// <summary>
    /// Hands only the names to the test runner; the test looks up the delegates by name.
    /// </summary>
    public static TheoryData<string> Kinds => new(ms_hKinds.Keys);

    /// <summary>
    /// Puts the kind into the text because DateTime equality compares ticks alone and would let a
    /// UTC date come back as an unspecified one.
    /// </summary>
    private static string Dated(object? oValue) => oValue is DateTime kDate ? kDate.ToString("O") + " " + kDate.Kind : "not a date-time: " + oValue;

    /// <summary>
    /// The same getter runs twice: before the save it reads the table in memory, and after NewRun
    /// it has to load the file. The log check at the end also rules out a value that came back only
    /// after a warning.
    /// </summary>
    [Theory]
    [MemberData(nameof(Kinds))]
    public void EveryKindReadsBackFromMemoryThenFromTheFileOfALaterRun(string sKind)
    {
        var (kSet, kGet, oExpected) = ms_hKinds[sKind];
        kSet();
        Assert.Equal(oExpected, kGet());

        SaveLoad.Save();
        NewRun();
        Assert.Equal(oExpected, kGet());
        Assert.DoesNotContain(LogSink.Lines, l => l.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// JSON readers may turn date-like texts into dates, which would lose the offset or the number
    /// of decimals. The texts here must pass through the untyped Get as well as GetString.
    /// </summary>
    [Theory]
    [InlineData("2024-01-01T10:00:00+02:00")]
    [InlineData("2024-01-01T10:00:00.1234567Z")]
    [InlineData("2024-01-01T10:00:00.1234567")]
    [InlineData("2024-01-01")]
    [InlineData("Ada Lovelace")]
    public void ATextComesBackInALaterRunExactlyAsWrittenWhateverItLooksLike(string sText)
    {
        var kNow = new DateTime(2031, 5, 6, 7, 8, 9, DateTimeKind.Utc);
        Run.Time.Utc = new ManualUtcClock(kNow);
        SaveLoad.SetString(Key, sText);
        SaveLoad.Save();

        NewRun();
        Assert.Equal(sText, SaveLoad.GetString(Key, null));
        Assert.Equal(sText, SaveLoad.Get(Key, null));
        Assert.Equal(kNow, SaveLoad.LastSaveTime);
        // Saving the loaded table once more shows that the text was not changed on the way in,
        // since the new file is written from what was read.
        SaveLoad.Save();
        Assert.Contains("\"Key\":\"" + sText + "\"", DecryptFile());
    }

    /// <summary>
    /// The offset is applied on reading: 10:00 at +02:00 becomes 08:00 UTC. A missing key gives the
    /// default as passed, but a present text that is no date throws instead of falling back to it.
    /// </summary>
    [Theory]
    [InlineData("2024-01-01T10:00:00+02:00", "2024-01-01T08:00:00.0000000Z")]
    [InlineData("2024-01-01T10:00:00.1234567Z", "2024-01-01T10:00:00.1234567Z")]
    public void ADateTimeIsReadFromItsTextOnlyWhenAskedForAsOne(string sStored, string sUtc)
    {
        WriteEncrypted("{\"$type\":\"System.Collections.Hashtable, mscorlib\",\"When\":\"" + sStored + "\",\"Name\":\"Ada\"}");

        var kWhen = SaveLoad.GetDateTime("When", default);
        Assert.Equal((sUtc, DateTimeKind.Utc), (kWhen.ToString("O"), kWhen.Kind));
        // Read after GetDateTime, to show that the conversion did not replace the stored text.
        Assert.Equal(sStored, SaveLoad.GetString("When", null));
        Assert.Equal(new DateTime(1999, 1, 1), SaveLoad.GetDateTime("Missing", new DateTime(1999, 1, 1)));
        Assert.Throws<InvalidCastException>(() => SaveLoad.GetDateTime("Name", default));
    }

    /// <summary>
    /// JSON keeps no width for numbers, so after loading an int is held as a long and a float as a
    /// double. The typed getters must therefore convert, also across kinds, as with 42 read as 42f.
    /// </summary>
    [Fact]
    public void IntegersComeBackAs64BitAndFloatsAsDoublesAndTheTypedGettersConvert()
    {
        SaveLoad.SetInt("Int", 42);
        SaveLoad.SetFloat("Float", 0.5f);
        SaveLoad.Save();
        NewRun();

        Assert.IsType<long>(SaveLoad.Get("Int", null));
        Assert.IsType<double>(SaveLoad.Get("Float", null));
        Assert.Equal(42, SaveLoad.GetInt("Int", 0));
        Assert.Equal(42f, SaveLoad.GetFloat("Int", 0));
        Assert.Equal(0.5f, SaveLoad.GetFloat("Float", 0));
    }

    /// <summary>
    /// Pins the exact bytes of the plain text, so a change in key order or number format fails
    /// here.
    /// </summary>
    [Fact]
    public void TheFileIsBase64OfTheEncryptedCompactTableWithItsTypeFirst()
    {
        var kNow = new DateTime(2031, 5, 6, 7, 8, 9, DateTimeKind.Utc);
        Run.Time.Utc = new ManualUtcClock(kNow);
        SaveLoad.SetInt("Count", 3);
        SaveLoad.SetFloat("Volume", 1f);
        SaveLoad.SetFloat("Half", 0.5f);
        SaveLoad.SetBool("Yes", true);
        SaveLoad.SetString("Name", "Ada");
        SaveLoad.SetString("None", null);
        SaveLoad.Set("When", kNow.AddMilliseconds(500));
        SaveLoad.Save();

        Assert.Matches("^[A-Za-z0-9+/]+={0,2}$", File.ReadAllText(SavePath));
        // After $type the keys are in ordinal order, not in the order they were set: Half comes
        // before Volume. A whole float keeps its ".0", the 500 milliseconds are trimmed to ".5",
        // and LastSave, added by Save, is a tick count.
        Assert.Equal(
            "{\"$type\":\"System.Collections.Hashtable, mscorlib\",\"Count\":3,\"Half\":0.5,\"LastSave\":" + kNow.Ticks +
            ",\"Name\":\"Ada\",\"None\":null,\"Volume\":1.0,\"When\":\"2031-05-06T07:08:09.5Z\",\"Yes\":true}",
            DecryptFile());
        Assert.Equal(kNow, SaveLoad.LastSaveTime);
    }

    /// <summary>
    /// Starts the game from its boot scene and inspects the file that this leaves behind, without a
    /// call to Save in the test.
    /// </summary>
    [Fact]
    public void ABootedGameLeavesTheSaveFileWithEverySettingInIt()
    {
        GameScenes.RegisterAll(Run);
        Run.LoadFirstScene(SceneNames.Boot);
        Assert.True(RunHost.AdvanceUntil(() => Run.Scenes.ActiveScene?.Name == SceneNames.OneTimeLoading, 600));

        using var kDocument = JsonDocument.Parse(DecryptFile());
        var lNames = kDocument.RootElement.EnumerateObject().Select(m => m.Name).ToList();
        Assert.Equal("$type", lNames[0]);
        Assert.Equal(SaveJson.TableType, kDocument.RootElement.GetProperty("$type").GetString());
        // The comparison covers the whole list, so a setting added to or removed from the boot
        // save must be changed here too. The names are sorted ordinally before comparing because
        // the file is written in that order.
        var asKeys = new[]
        {
            "LastSave", "Level", "Coins", "Haptic", "Music", "MusicVolume", "Sound", "SoundVolume", "Volume", "Notifications", "Language",
            "DisplayName", "AvatarUrl", "PlayFabLoginType", "FacebookUserId", "FacebookAccessToken", "FacebookAccessTokenInvalid",
            "GoogleUserId", "GoogleServerAuthCode", "GoogleServerAuthCodeInvalid", "StoryLevel", "WeeklyVersion", "NextTutorial",
            "SeasonBannerShown", "SeasonStepShown", "NewsSOS", "NewsSOC", "NewsWeeklyS", "NewsWeeklyC", "PizzeriaToCheck",
        };
        Assert.Equal(asKeys.OrderBy(s => s, StringComparer.Ordinal), lNames.Skip(1));
        Assert.Equal("EN", kDocument.RootElement.GetProperty("Language").GetString());
    }

    /// <summary>
    /// Compares DeriveKey with a second derivation in TestKeys. A different key for the same phrase
    /// would make existing save files unreadable.
    /// </summary>
    [Theory]
    [InlineData("DoughRise#Oven7")]
    [InlineData("a")]
    [InlineData("ñandú de 15 ch")]
    public void TheKeyIsTheOldPassPhraseDerivation(string sPassPhrase)
        => Assert.Equal(TestKeys.ReferenceKey(sPassPhrase), Encrypt.DeriveKey(sPassPhrase));

    /// <summary>
    /// The build settings must be written and the run restarted on them before encrypting, because
    /// EncryptString takes only the text and the pass phrase. The fixed cipher text catches a
    /// change that encrypts and decrypts consistently but no longer matches older files.
    /// </summary>
    [Fact]
    public void EncryptionMatchesAKnownAnswerAndDecryptsBack()
    {
        using var kContent = new TempContent();
        kContent.WriteBuildSettings("KnownAnswer#001", "0123456789abcdef");
        NewRun(kContent.Root);
        const string sPlain = "{\"$type\":\"System.Collections.Hashtable, mscorlib\",\"Coins\":250}";
        const string sCipher = "KiGEZ50qyJMhtSOstHZQTA9mYifrRPd4qDWQqCmIYXDTngC6qkpdulzOAq6zaO2SWmsNyfWwBQTfJoA5b3gPDw==";

        Assert.Equal(sCipher, Encrypt.EncryptString(sPlain, "KnownAnswer#001"));
        Assert.Equal(sPlain, Encrypt.DecryptString(sCipher, "KnownAnswer#001"));
    }

    /// <summary>
    /// Covers text that is not base64, base64 of only three bytes, and a cipher text made with
    /// another pass phrase. The caller gets an empty text and no exception.
    /// </summary>
    [Theory]
    [InlineData("not base64 at all!")]
    [InlineData("AAAA")]
    [InlineData("KiGEZ50qyJMhtSOstHZQTA9mYifrRPd4qDWQqCmIYXDTngC6qkpdulzOAq6zaO2SWmsNyfWwBQTfJoA5b3gPDw==")]
    [InlineData("")]
    public void DecryptionFailuresGiveAnEmptyText(string sCipher)
        => Assert.Equal(string.Empty, Encrypt.DecryptString(sCipher, "SomeOtherPhrase"));

    /// <summary>
    /// The first GetInt loads the table by itself, which is why IsLoaded is true right after it.
    /// GetObject and GetList take no default here and give null. Reading alone must not create a
    /// file or log a line.
    /// </summary>
    [Fact]
    public void AFirstStartHasAnEmptyTableAndEveryGetGivesItsDefault()
    {
        Assert.Equal(7, SaveLoad.GetInt("Missing", 7));
        Assert.True(SaveLoad.IsLoaded);
        Assert.Equal("x", SaveLoad.GetString("Other", "x"));
        Assert.Null(SaveLoad.GetObject<SavedRecord>("Object"));
        Assert.Null(SaveLoad.GetList<int>("List"));
        Assert.Equal(new DateTime(0, DateTimeKind.Utc), SaveLoad.LastSaveTime);
        Assert.False(File.Exists(SavePath));
        Assert.Empty(LogSink.Lines);
    }

    /// <summary>
    /// Whatever the reason for the failure, the bytes must survive unchanged at AsidePath, and the
    /// game must be able to save again in the usual place.
    /// </summary>
    [Theory]
    [InlineData("damaged text")]
    [InlineData("other pass phrase")]
    [InlineData("not the table")]
    [InlineData("foreign binary object")]
    public void AFileThatCannotBeReadIsKeptAsideAndTheGameGoesOnWithAnEmptyTable(string sCase)
    {
        // The damaged case keeps the first 40 characters, which is 30 bytes of cipher text. The
        // table check fails for want of a $type entry. The last arm serves the foreign object and
        // is written as plain binary, not encrypted.
        var abFile = sCase switch
        {
            "damaged text" => Encoding.ASCII.GetBytes(TestKeys.Encrypt("{\"$type\":\"System.Collections.Hashtable, mscorlib\",\"Coins\":5}", TestKeys.PassPhrase, TestKeys.InitVector)[..40]),
            "other pass phrase" => Encoding.ASCII.GetBytes(TestKeys.Encrypt("{\"$type\":\"System.Collections.Hashtable, mscorlib\",\"Coins\":5}", "AnotherPhrase15", TestKeys.InitVector)),
            "not the table" => Encoding.ASCII.GetBytes(TestKeys.Encrypt("{\"Coins\":5}", TestKeys.PassPhrase, TestKeys.InitVector)),
            _ => NrbfHashtableWriter.Write(new (string, object?)[] { ("Coins", 5), ("Payload", new NrbfHashtableWriter.Foreign("System.Diagnostics.Process")) }),
        };
        WriteFile(abFile);

        // The default comes back although these files hold Coins with the value 5: one refused
        // entry discards the whole table, not just that entry.
        Assert.Equal(-1, SaveLoad.GetLong("Coins", -1));
        Assert.True(SaveLoad.IsLoaded);
        Assert.False(File.Exists(SavePath));
        Assert.Equal(abFile, File.ReadAllBytes(AsidePath));
        Assert.Contains(LogSink.Lines, l => l.Level >= LogLevel.Error && l.Message.StartsWith("[SaveLoad] ", StringComparison.Ordinal));
        if (sCase == "foreign binary object") Assert.Contains(LogSink.Lines, l => l.Message.Contains("\"Payload\" in the binary save is not a primitive", StringComparison.Ordinal));

        // The next save starts a new file at SavePath and must leave the one set aside as it is,
        // also after another run.
        SaveLoad.SetLong("Coins", 9);
        SaveLoad.Save();
        NewRun();
        Assert.Equal(9, SaveLoad.GetLong("Coins", -1));
        Assert.Equal(abFile, File.ReadAllBytes(AsidePath));
    }

    /// <summary>
    /// Load is called directly because no getter is used here to trigger it. The second unreadable
    /// file finds the aside name taken and gets the suffix "2".
    /// </summary>
    [Fact]
    public void AFileKeptAsideIsNeverReplacedByALaterOne()
    {
        WriteFile(Encoding.ASCII.GetBytes("first"));
        SaveLoad.Load();
        NewRun();
        WriteFile(Encoding.ASCII.GetBytes("second"));
        SaveLoad.Load();

        Assert.Equal("first", File.ReadAllText(AsidePath));
        Assert.Equal("second", File.ReadAllText(AsidePath + "2"));
    }

    /// <summary>
    /// The entries mix widths and kinds, such as an int for NextTutorial and a double for Ratio,
    /// which the getters convert. DisplayName is present with no value, so GetString gives null and
    /// not the default "x".
    /// </summary>
    [Fact]
    public void ABinaryFileOfAnOlderBuildIsReadAndTheNextSaveWritesTheCurrentForm()
    {
        var kDate = new DateTime(2020, 1, 2, 3, 4, 5, DateTimeKind.Utc);
        WriteFile(NrbfHashtableWriter.Write(new (string, object?)[]
        {
            ("Coins", 1200L), ("Music", false), ("MusicVolume", 0.25f), ("Language", "ES"), ("NextTutorial", 17),
            ("DisplayName", null), ("Ratio", 2.5), ("SeasonBannerShown", kDate),
        }));

        Assert.Equal(1200, SaveLoad.GetLong("Coins", 0));
        Assert.False(SaveLoad.GetBool("Music", true));
        Assert.Equal(0.25f, SaveLoad.GetFloat("MusicVolume", 1));
        Assert.Equal("ES", SaveLoad.GetString("Language", null));
        Assert.Equal(17, SaveLoad.GetInt("NextTutorial", 0));
        Assert.Null(SaveLoad.GetString("DisplayName", "x"));
        Assert.Equal(2.5f, SaveLoad.GetFloat("Ratio", 0));
        Assert.Equal(kDate, SaveLoad.GetDateTime("SeasonBannerShown", default));
        Assert.Contains((LogLevel.Info, "[SaveLoad] Read the save file in the binary form"), LogSink.Lines);
        Assert.DoesNotContain(LogSink.Lines, l => l.Level >= LogLevel.Warning);

        // A file that was read in binary form is not a failed one, so the save replaces it and
        // sets nothing aside.
        SaveLoad.Save();
        Assert.False(File.Exists(AsidePath));
        Assert.StartsWith("{\"$type\":\"System.Collections.Hashtable, mscorlib\",", DecryptFile());
        NewRun();
        Assert.Equal(1200, SaveLoad.GetLong("Coins", 0));
        Assert.Equal(kDate, SaveLoad.GetDateTime("SeasonBannerShown", default));
    }

    /// <summary>
    /// The file names a type for the nested Payload, and that name must not decide what gets
    /// created. The static count is set to zero first, so that it measures this test alone. A
    /// request for SavedRecord gives null with a warning, while Coins beside it stays readable.
    /// </summary>
    [Fact]
    public void ANestedTypeNamedInTheFileIsNeverMadeAndOnlyTheCallersOwnTypeComesOut()
    {
        Tripwire.ms_iCreated = 0;
        var sTripwire = "{\"$type\":\"" + typeof(Tripwire).FullName + ", Crustovania.Game.Tests\",\"m_iValue\":5}";
        WriteEncrypted("{\"$type\":\"System.Collections.Hashtable, mscorlib\",\"Coins\":8,\"Payload\":" + sTripwire + "}");

        Assert.Equal(8, SaveLoad.GetLong("Coins", 0));
        Assert.Null(SaveLoad.GetObject<SavedRecord>("Payload"));
        Assert.Contains(LogSink.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("Payload", StringComparison.Ordinal));
        Assert.Equal(0, Tripwire.ms_iCreated);

        // The refused entry is kept and written back as it was, so saving loses no data and still
        // creates no Tripwire.
        SaveLoad.Save();
        Assert.Contains("\"Payload\":" + sTripwire, DecryptFile());
        Assert.Equal(0, Tripwire.ms_iCreated);

        // Asked for by its own type, the caller gets it.
        Assert.Equal(5, SaveLoad.GetObject<Tripwire>("Payload")!.m_iValue);
    }

    /// <summary>
    /// Data goes to a temporary file first, so a write that fails halfway leaves SavePath
    /// untouched. Save logs the exception instead of throwing it, and the half-written temporary
    /// file is gone afterwards.
    /// </summary>
    [Fact]
    public void ASaveInterruptedMidwayLeavesTheOldFileWholeAndReadable()
    {
        SaveLoad.SetLong("Coins", 100);
        SaveLoad.Save();
        var abBefore = FileBytes();

        NewRun();
        // Set after NewRun and before the first access, so that this run saves through the failing
        // platform.
        SaveLoad.PlatformFactory = () => new FailingPlatform();
        SaveLoad.SetLong("Coins", 200);
        SaveLoad.SetString("Long", new string('x', 4000));
        SaveLoad.Save();

        Assert.Equal(abBefore, FileBytes());
        Assert.False(File.Exists(SavePath + SaveLoadPlatform.TempSuffix));
        Assert.Contains(LogSink.Lines, l => l.Level == LogLevel.Exception && l.Message.StartsWith("[SaveLoadPlatform] ", StringComparison.Ordinal));

        NewRun();
        Assert.Equal(100, SaveLoad.GetLong("Coins", 0));
    }

    /// <summary>
    /// The leftover is never taken for the save: loading reads 100 from SavePath, and the next save
    /// has to cope with a temporary file that already exists.
    /// </summary>
    [Fact]
    public void ATemporaryFileLeftByACrashIsIgnoredAndReplaced()
    {
        SaveLoad.SetLong("Coins", 100);
        SaveLoad.Save();
        File.WriteAllText(SavePath + SaveLoadPlatform.TempSuffix, "half a fi");

        NewRun();
        Assert.Equal(100, SaveLoad.GetLong("Coins", 0));
        SaveLoad.Save();
        Assert.False(File.Exists(SavePath + SaveLoadPlatform.TempSuffix));
    }

    /// <summary>
    /// Without valid settings the file cannot be decrypted, but that does not mean it is damaged.
    /// So it is not set aside, getters give their defaults, and Save writes nothing, which keeps
    /// the value 100 from being overwritten by 5.
    /// </summary>
    [Fact]
    public void WithInvalidBuildSettingsTheFileIsNeitherMovedNorOverwritten()
    {
        SaveLoad.SetLong("Coins", 100);
        SaveLoad.Save();
        var abBefore = FileBytes();

        using var kContent = new TempContent();
        kContent.WriteBuildSettings("DoughRise#Oven7", "too short");
        NewRun(kContent.Root);
        Assert.Equal(0, SaveLoad.GetLong("Coins", 0));
        SaveLoad.SetLong("Coins", 5);
        SaveLoad.Save();

        Assert.Equal(abBefore, FileBytes());
        Assert.False(File.Exists(AsidePath));
        Assert.Contains(LogSink.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("[BuildSettings] ", StringComparison.Ordinal));
        Assert.Contains(LogSink.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("left as it was", StringComparison.Ordinal));
    }

    /// <summary>
    /// No frame passes between the first two saves, so the LastSave stamp is the same, and equal
    /// plain text gives equal cipher text. One stepped frame moves the stamp and with it the bytes.
    /// </summary>
    [Fact]
    public void TwoSavesWithinOneTickWriteIdenticalFiles()
    {
        SaveLoad.SetString("Name", "Ada");
        SaveLoad.SetFloat("Volume", 0.3f);
        SaveLoad.Save();
        var abFirst = FileBytes();
        SaveLoad.Save();
        Assert.Equal(abFirst, FileBytes());

        RunHost.StepFrame();
        SaveLoad.Save();
        Assert.NotEqual(abFirst, FileBytes());
    }

    /// <summary>
    /// The file is read without another Save, so DeleteSave itself writes the emptied table back;
    /// it does not remove the file.
    /// </summary>
    [Fact]
    public void DeleteSaveLeavesOnlyTheSaveStamp()
    {
        SaveLoad.SetLong("Coins", 100);
        SaveLoad.Save();
        SaveLoad.DeleteSave();

        using var kDocument = JsonDocument.Parse(DecryptFile());
        Assert.Equal(new[] { "$type", "LastSave" }, kDocument.RootElement.EnumerateObject().Select(m => m.Name));
    }

    /// <summary>
    /// Eight frames come to one second here, 0.125 seconds each, so a load at frame 8 puts the
    /// start at kStart - 1. Four more frames make 1.5 seconds since then: -1 + 1.5 = 0.5. The
    /// three-day jump must not show, because the clock is not asked again after loading.
    /// </summary>
    [Fact]
    public void TheStoreClockCountsRealTimeFromTheStartAndIgnoresALaterClockChange()
    {
        var kStart = new DateTime(2030, 1, 1, 12, 0, 0, DateTimeKind.Utc);
        var kClock = new ManualUtcClock(kStart);
        Run.Time.Utc = kClock;
        RunHost.RunFrames(8);
        SaveLoad.Load();
        Assert.Equal(kStart.AddSeconds(-1), SaveLoad.StartTime);

        kClock.Advance(TimeSpan.FromDays(3));
        RunHost.RunFrames(4);
        Assert.Equal(kStart.AddSeconds(0.5), SaveLoad.CurrentTime);
    }

    /// <summary>
    /// The local stamp is 200, so a cloud table stamped 500 wins and one stamped 100 loses; one
    /// without a stamp loses as well. The callback runs and the file is written in all three cases.
    /// </summary>
    [Theory]
    [InlineData(500L, true)]
    [InlineData(100L, false)]
    [InlineData(null, false)]
    public void ACloudTableReplacesTheLocalOneOnlyWhenNewerAndIsSavedEitherWay(long? lCloudStamp, bool bTaken)
    {
        SaveLoad.Set(SaveLoad.mk_sLastSaveToken, 200L);
        SaveLoad.SetString("From", "local");
        var bCallback = false;
        SaveLoad.ResetSettingsCallback = () => bCallback = true;
        var sStamp = lCloudStamp.HasValue ? ",\"LastSave\":" + lCloudStamp : string.Empty;

        SaveLoad.CloudLoadCallback(true, "{\"$type\":\"System.Collections.Hashtable, mscorlib\",\"From\":\"cloud\"" + sStamp + "}");

        Assert.Equal(bTaken ? "cloud" : "local", SaveLoad.GetString("From", null));
        Assert.True(bCallback);
        Assert.True(File.Exists(SavePath));
    }

    /// <summary>
    /// Expects mode 600 on the file and 700 on its directory. Windows is left out because .NET does
    /// not support Unix file modes there.
    /// </summary>
    [Fact]
    public void OnSystemsWithPermissionsOnlyTheUserCanReadTheSaves()
    {
        if (OperatingSystem.IsWindows()) return;
        SaveLoad.Save();
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(SavePath));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(Path.GetDirectoryName(SavePath)!));
    }

    /// <summary>
    /// 0x78 is the usual first byte of a zlib stream, which raw deflate or gzip data would lack.
    /// Decompress is tried on both the bytes and the text form from CompressToString.
    /// </summary>
    [Theory]
    [InlineData("plain")]
    [InlineData("Pizza für Zoë — ¡olé! 🍕 日本")]
    [InlineData("")]
    public void ZipRoundTripsTextThroughZlib(string sText)
    {
        var abCompressed = Zip.Compress(sText);
        Assert.Equal(0x78, abCompressed[0]);
        Assert.Equal(sText, Zip.Decompress(abCompressed));
        Assert.Equal(sText, Zip.Decompress(Zip.CompressToString(sText)));
    }

    /// <summary>
    /// The record has both a field and a property, and both must survive. The second text breaks
    /// off after the colon, so parsing fails and the caller gets null instead of an exception.
    /// </summary>
    [Fact]
    public void SerializableDataRoundTripsAndAParseErrorGivesNoneWithALogLine()
    {
        var kRecord = new Serialized { m_iCount = 4, Name = "Zoë" };
        var kBack = SerializableData.Deserialize<Serialized>(kRecord.Serialize())!;
        Assert.Equal((4, "Zoë"), (kBack.m_iCount, kBack.Name));

        Assert.Null(SerializableData.Deserialize<Serialized>("{\"m_iCount\":"));
        Assert.Contains(LogSink.Lines, l => l.Level == LogLevel.Exception && l.Message.StartsWith("[SerializableData] ", StringComparison.Ordinal));
    }

    private sealed class Serialized : SerializableData
    {
        public int m_iCount;
        public string Name { get; set; } = string.Empty;
    }

    /// <summary>A disk that fills up halfway through writing the temporary file.</summary>
    private sealed class FailingPlatform : SaveLoadPlatform
    {
        /// <summary>
        /// Writes and flushes half the data before throwing, so that a partial file is really there
        /// for the platform to clean up.
        /// </summary>
        protected override void WriteData(Stream kStream, byte[] abData)
        {
            kStream.Write(abData, 0, abData.Length / 2);
            kStream.Flush();
            throw new IOException("No space left on device");
        }
    }
}
